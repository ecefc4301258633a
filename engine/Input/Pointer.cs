using System.Numerics;

namespace Curbside.Engine.Input;

public enum PointerPhase { Began, Moved, Stationary, Ended }

/// <summary>A finger on the screen; the mouse is finger 0. Positions are screen pixels, origin top left.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase);
