namespace Curbside.Platform.Http;

/// <summary>
/// The one test every address passes before the game fetches or opens it: an absolute http or https address
/// with a host and no white space or control characters, so it can never name a file, run a script or smuggle
/// a second argument or header line.
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    /// <summary>The parsed address, or null with the reason it was refused.</summary>
    public static Uri? Check(string? text, out string refusal)
    {
        refusal = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            refusal = "it is empty";
            return null;
        }
        if (text.Length > MaxLength)
        {
            refusal = $"it is longer than {MaxLength} characters";
            return null;
        }
        foreach (var c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                refusal = "it holds white space or a control character";
                return null;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            refusal = "it is not an absolute web address";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"its scheme '{uri.Scheme}' is not http or https";
            return null;
        }
        if (uri.Host.Length == 0)
        {
            refusal = "it names no host";
            return null;
        }
        return uri;
    }

    public static bool IsAllowed(string? text) => Check(text, out _) != null;
}
