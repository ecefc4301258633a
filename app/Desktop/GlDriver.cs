using System.Runtime.InteropServices;

namespace Curbside.App.Desktop;

/// <summary>
/// The OpenGL driver's own name for itself (GL_RENDERER), read from the system's GL library once the window's
/// context is current; empty when it cannot be read. Raylib does not pass the string on, so it is asked directly.
/// </summary>
public static class GlDriver
{
    private const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    public static string Renderer()
    {
        var export = Export("glGetString");
        if (export == IntPtr.Zero) return "";
        var text = Marshal.GetDelegateForFunctionPointer<GetString>(export)(GlRenderer);
        return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
    }

    /// <summary>The address of one of the system GL library's own calls (those of OpenGL 1.1), or zero when it has none.</summary>
    public static IntPtr Export(string name)
    {
        foreach (var library in LibraryNames())
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export)) return export;
        return IntPtr.Zero;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
