using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Parts;

public enum SpokeStyle { Straight, Split, Mesh, Dish, Disc, Turbofan, Twisted, Wire }

/// <summary>One of the ten wheel models: how its rim is drawn. Every model has the stock wheel's size.</summary>
public sealed record WheelDesign(string Name, SpokeStyle Style, int Spokes, Color Rim, Color Lip, Color Hub, bool WhiteWall = false, Color? Neon = null);
