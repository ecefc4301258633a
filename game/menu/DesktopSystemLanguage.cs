using System.Globalization;

namespace Curbside.Game.Menu;

/// <summary>
/// Reads the language the way POSIX programs do: the first of LC_ALL, LC_MESSAGES and LANG that is set
/// decides; with none set, the .NET UI culture (which is what other desktops report).
/// </summary>
public sealed class DesktopSystemLanguage : ISystemLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly Func<string, string?> environment;
    private readonly Func<CultureInfo> uiCulture;

    public DesktopSystemLanguage()
        : this(Environment.GetEnvironmentVariable, () => CultureInfo.CurrentUICulture)
    {
    }

    public DesktopSystemLanguage(Func<string, string?> environment, Func<CultureInfo> uiCulture)
    {
        this.environment = environment;
        this.uiCulture = uiCulture;
    }

    public string? LanguageCode
    {
        get
        {
            foreach (var name in Variables)
            {
                var value = environment(name);
                if (!string.IsNullOrEmpty(value)) return FromLocale(value);
            }
            return FromCulture(uiCulture());
        }
    }

    /// <summary>"tr_TR.UTF-8", "de_DE@euro", "pt-BR" → the language part; "C", "POSIX" and nonsense → null.</summary>
    public static string? FromLocale(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower)) return null;
        return NamesALanguage(language) ? language : null;
    }

    private static string? FromCulture(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        return culture.Name.Length == 0 || code == "iv" ? null : code;
    }

    private static bool NamesALanguage(string code)
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(code, predefinedOnly: true);
            return culture.Name.Length > 0;
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
    }
}
