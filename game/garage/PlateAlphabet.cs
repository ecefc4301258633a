using System.Text;

namespace Curbside.Game.Garage;

/// <summary>
/// The characters a licence plate may carry: printable ASCII and the European letters of Latin-1, Latin
/// Extended-A and basic Cyrillic, which the plate's font is cut to draw (anything else would show as "?").
/// </summary>
public static class PlateAlphabet
{
    private const char SoftHyphen = '\u00AD';

    /// <summary>Whether one typed character (a text element) can go on the plate.</summary>
    public static bool Allows(string character) =>
        Rune.TryGetRuneAt(character, 0, out var rune) && rune.Utf16SequenceLength == character.Length && Allows(rune.Value);

    /// <summary>The text with every character the plate cannot carry left out.</summary>
    public static string Keep(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
            if (Allows(rune.Value)) kept.Append(rune.ToString());
        return kept.ToString();
    }

    private static bool Allows(int codepoint) => codepoint switch
    {
        >= 0x20 and <= 0x7E => true,
        SoftHyphen => false,
        >= 0xA1 and <= 0x17F => true,
        >= 0x400 and <= 0x45F => true,
        _ => false,
    };
}
