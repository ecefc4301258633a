namespace Curbside.Game.Menu;

/// <summary>The desktop's interface language, as the first launch reads it.</summary>
public interface ISystemLanguage
{
    /// <summary>Lower-case ISO 639 code ("tr", "ar", "zh"); null when the system names no language.</summary>
    string? LanguageCode { get; }
}
