namespace Curbside.Engine.Rendering;

/// <summary>Where text sits in its box, or which point of a 3D text lies on its object's origin.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
