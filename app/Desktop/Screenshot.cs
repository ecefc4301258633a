using System.Globalization;
using Raylib_cs;

namespace Curbside.App.Desktop;

/// <summary>
/// Writes what the window shows to a PNG. Call it after drawing and before the frame is presented: it reads the
/// back buffer. Raylib's own screenshot call only writes into the working folder, hence this.
/// </summary>
public static class Screenshot
{
    /// <summary>Writes the PNG; false with a reason when the folder or file cannot be written.</summary>
    public static bool Write(string path, out string error)
    {
        error = "";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot create the folder for '{path}': {e.Message}";
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                error = $"could not write '{path}'";
                return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The name Raylib gives the capture it takes by itself on the <paramref name="index"/>th F12 press.</summary>
    public static string RaylibName(int index) => $"screenshot{index:000}.png";

    /// <summary>A new file name in <paramref name="folder"/> for a screenshot taken now.</summary>
    public static string NextPath(string folder)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"screenshot-{stamp}.png");
        for (var i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"screenshot-{stamp}-{i}.png");
        return path;
    }
}
