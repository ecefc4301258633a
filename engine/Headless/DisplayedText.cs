using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Engine.Headless;

/// <summary>The text an object shows a player: a label, a 3D text or an input field.</summary>
public static class DisplayedText
{
    public static string? Of(GameObject go) =>
        go.GetComponent<InputField>()?.Text
        ?? go.GetComponent<Text>()?.Value
        ?? go.GetComponent<TextMesh3D>()?.Text
        ?? go.GetComponentInChildren<Text>()?.Value;
}
