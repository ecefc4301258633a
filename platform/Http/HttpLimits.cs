namespace Curbside.Platform.Http;

/// <summary>How much one request may take: bytes of body, time for the whole exchange, redirects followed.</summary>
public sealed record HttpLimits(long MaxBytes, TimeSpan Timeout, int MaxRedirects = 3)
{
    /// <summary>A catalogue is a few short lines.</summary>
    public static readonly HttpLimits Catalogue = new(64 * 1024, TimeSpan.FromSeconds(5));

    /// <summary>An app icon.</summary>
    public static readonly HttpLimits Icon = new(2 * 1024 * 1024, TimeSpan.FromSeconds(10));

    /// <summary>A short promotion clip.</summary>
    public static readonly HttpLimits Video = new(64 * 1024 * 1024, TimeSpan.FromSeconds(120));
}
