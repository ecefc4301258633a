using System.Diagnostics;

namespace Curbside.Platform.Links;

/// <summary>
/// Starts the desktop's own opener with the address as its single argument, never through a shell, so nothing
/// in the address is read as a command: xdg-open on Linux and the BSDs, open on macOS, and on Windows the
/// system's handler for web addresses.
/// </summary>
public sealed class DesktopAddressLauncher : IAddressLauncher
{
    public void Launch(Uri address)
    {
        using var process = Process.Start(StartInfo(address));
    }

    public static ProcessStartInfo StartInfo(Uri address)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's URL handler, not a command interpreter: the address is only ever looked up as an address.
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
