namespace Curbside.App.Desktop.Rendering;

/// <summary>Engine colours (floats 0…1) as Raylib's bytes.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(Curbside.Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
