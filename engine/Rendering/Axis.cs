/*
 * Names the three coordinate axes, numbered from X = 0.
 */
namespace Curbside.Engine.Rendering;

public enum Axis { X, Y, Z }
