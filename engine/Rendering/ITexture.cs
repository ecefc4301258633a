namespace Curbside.Engine.Rendering;

/// <summary>Anything a material or a raw image can show: a painted texture or a camera's render target.</summary>
public interface ITexture
{
    string Name { get; }
    int Width { get; }
    int Height { get; }
}
