using Curbside.Engine.Storage;

namespace Curbside.Game.State;

/// <summary>A saved integer key; absent reads 0.</summary>
public readonly record struct IntKey(string Name)
{
    public override string ToString() => Name;
}

/// <summary>A saved text key; absent reads the empty text.</summary>
public readonly record struct TextKey(string Name)
{
    public override string ToString() => Name;
}

/// <summary>A numbered family of integer keys ("dr1p" … "dr18p"), indexed from 1 as the keys are.</summary>
public sealed class IntKeySeries(string prefix, string suffix, int count)
{
    public int Count { get; } = count;

    public IntKey this[int number] =>
        number >= 1 && number <= Count
            ? new IntKey(prefix + number + suffix)
            : throw new ArgumentOutOfRangeException(nameof(number), $"{prefix}…{suffix} runs from 1 to {Count}.");
}

/// <summary>Typed access to the store, so a key is always read and written with its own type.</summary>
public static class SavedKeyAccess
{
    public static int Get(this PrefsStore prefs, IntKey key) => prefs.GetInt(key.Name);
    public static void Set(this PrefsStore prefs, IntKey key, int value) => prefs.SetInt(key.Name, value);
    public static string Get(this PrefsStore prefs, TextKey key) => prefs.GetString(key.Name);
    public static void Set(this PrefsStore prefs, TextKey key, string value) => prefs.SetString(key.Name, value);
}
