namespace Curbside.App.Desktop.Text;

/// <summary>How far the pen moves past each character; all that line breaking needs to know of a font.</summary>
public interface IGlyphAdvances
{
    float Advance(int codepoint, float em);
}
