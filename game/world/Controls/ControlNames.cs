namespace Curbside.Game.World.Controls;

/// <summary>The named axes and buttons the walking character reads, served by on-screen controls, keys and a gamepad.</summary>
public static class ControlNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string CameraX = "Analog X";
    public const string CameraY = "Analog Y";
    public const string Sprint = "Sprint";
    public const string Jump = "Jump";
    public const string Fly = "Fly";
}
