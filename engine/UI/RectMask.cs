namespace Curbside.Engine.UI;

/// <summary>Cuts the drawing and the pointer hits of everything below this object to its rectangle (a list's viewport).</summary>
public sealed class RectMask : Component
{
}
