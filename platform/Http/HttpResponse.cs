using System.Text;

namespace Curbside.Platform.Http;

/// <summary>
/// The outcome of one request. <see cref="Succeeded"/> means a 2xx answer whose body arrived whole within the
/// limits; otherwise <see cref="Error"/> says what went wrong and the body is empty.
/// </summary>
public sealed record HttpResponse(bool Succeeded, int Status, string? ContentType, byte[] Body, string Error)
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The body as UTF-8, without the byte-order mark some editors put first.</summary>
    public string Text => Encoding.UTF8.GetString(Body.AsSpan().StartsWith(Bom) ? Body.AsSpan(Bom.Length) : Body);

    public static HttpResponse Failed(string error, int status = 0, string? contentType = null) =>
        new(false, status, contentType, [], error);

    public static HttpResponse Ok(byte[] body, string? contentType, int status = 200) =>
        new(true, status, contentType, body, "");
}
