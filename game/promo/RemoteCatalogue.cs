using System.Collections;
using System.Runtime.CompilerServices;
using Curbside.Engine;
using Curbside.Platform.Http;

namespace Curbside.Game.Promo;

/// <summary>
/// The promotion catalogue, fetched once per run from the first of its addresses that answers and kept across
/// scene loads. The fetch runs in the background; readers look at <see cref="IsReady"/> first and see nothing
/// promoted until it is true. Each running game has one; a later copy destroys itself unread.
/// </summary>
public sealed class RemoteCatalogue : Component
{
    public const string LoadedLine = "Veri başarıyla yüklendi. Kullanılan TXT URL: ";
    public const string UnreachableLine = "Erişim başarısız: ";
    public const string AllUnreachableLine = "Hiçbir TXT URL'sine erişilemedi.";
    public const string MalformedLine = "TXT içeriği eksik veya hatalı.";
    public const string ParsedLine = "Uygulama verileri başarıyla işlendi.";

    private static readonly ConditionalWeakTable<Runtime, RemoteCatalogue> PerRuntime = new();

    public IReadOnlyList<string> addresses = [];
    public IHttpService http = null!;

    public CatalogueEntry? Entry { get; private set; }
    public bool IsReady => Entry != null;

    /// <summary>The running game's catalogue, or null before one was created or after it was destroyed.</summary>
    public static RemoteCatalogue? Of(Runtime runtime) =>
        PerRuntime.TryGetValue(runtime, out var catalogue) && !catalogue.IsDestroyed ? catalogue : null;

    protected override void Awake()
    {
        if (Of(Runtime) != null)
        {
            Destroy(GameObject);
            return;
        }
        PerRuntime.AddOrUpdate(Runtime, this);
        Transform.SetParent(null);
        Runtime.DontDestroyOnLoad(GameObject);
        StartCoroutine(Load());
    }

    private IEnumerator Load()
    {
        foreach (var address in addresses)
        {
            var request = http.GetAsync(address, HttpLimits.Catalogue);
            yield return TaskWait.For(request);
            var response = request.ResultOr(HttpResponse.Failed("the request failed"));
            if (response.Succeeded)
            {
                Log.Info(LoadedLine + address);
                Parse(response.Text);
                yield break;
            }
            Log.Warning(UnreachableLine + address);
        }
        Log.Error(AllUnreachableLine);
    }

    private void Parse(string text)
    {
        var entry = CatalogueText.Parse(text);
        if (entry == null)
        {
            Log.Warning(MalformedLine);
            return;
        }
        Entry = entry;
        Log.Info(ParsedLine);
    }
}
