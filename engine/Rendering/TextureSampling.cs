namespace Curbside.Engine.Rendering;

/// <summary>What lies beyond the 0…1 texture coordinates: the texture again (scrolling offsets need it) or its edge.</summary>
public enum TextureWrap { Repeat, Clamp }

public enum TextureFilter { Bilinear, Point }
