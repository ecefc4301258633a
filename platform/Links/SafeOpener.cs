using Curbside.Engine.Diagnostics;
using Curbside.Platform.Http;

namespace Curbside.Platform.Links;

/// <summary>
/// Every address the game opens outside itself goes through here: only what <see cref="WebAddress"/> allows
/// reaches the launcher, and a refused address leaves one line in the log and nothing else.
/// </summary>
public static class SafeOpener
{
    /// <summary>True when the address was handed over; the game never learns or waits for what the desktop did.</summary>
    public static bool Open(IAddressLauncher launcher, string? address, Log log)
    {
        var uri = WebAddress.Check(address, out var refusal);
        if (uri == null)
        {
            log.Warning($"Address not opened ({refusal}): {Printable(address)}");
            return false;
        }
        try
        {
            launcher.Launch(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"Address not opened ({e.Message}): {uri.AbsoluteUri}");
            return false;
        }
    }

    /// <summary>The refused text as one log line: control characters shown as escapes, long text cut.</summary>
    private static string Printable(string? address)
    {
        if (address == null) return "(none)";
        var shown = address.Length > 200 ? address[..200] + "…" : address;
        return string.Concat(shown.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
    }
}
