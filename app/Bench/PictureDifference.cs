using Raylib_cs;

namespace Curbside.App.Bench;

/// <summary>Compares two pictures of the same size: the share of pixels whose colour differs by more than a tolerance in any channel.</summary>
public static class PictureDifference
{
    public const int DefaultTolerance = 8;

    public static unsafe double Fraction(Image a, Image b, int tolerance = DefaultTolerance)
    {
        if (a.Width != b.Width || a.Height != b.Height) return 1.0;
        var colorsA = Raylib.LoadImageColors(a);
        var colorsB = Raylib.LoadImageColors(b);
        try
        {
            var count = a.Width * a.Height;
            var differing = 0;
            for (var i = 0; i < count; i++)
            {
                var p = colorsA[i];
                var q = colorsB[i];
                if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance) differing++;
            }
            return differing / (double)count;
        }
        finally
        {
            Raylib.UnloadImageColors(colorsA);
            Raylib.UnloadImageColors(colorsB);
        }
    }
}
