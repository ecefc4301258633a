/*
 * Checks when GpuCache creates, refreshes and releases the copy it holds for a key object. The
 * copies here are strings and the callbacks write to a shared log, so no graphics device is needed
 * and the exact order of calls can be compared.
 */
using Curbside.App.Desktop.Rendering;

namespace Curbside.App.Tests.Desktop;

public class GpuCacheTests
{
    /// <summary>
    /// Has no Equals override, so two keys with the same name still differ by reference.
    /// </summary>
    private sealed class Key(string name)
    {
        public override string ToString() => name;
    }

    private readonly List<string> log = new();

    /// <summary>
    /// The log length in each value tells copies apart: the first is mesh#1, and the one made after
    /// its release is mesh#3. With a null refresh callback, a version change releases and creates
    /// instead.
    /// </summary>
    private GpuCache<Key, string> Cache(bool inPlace = false) => new(
        key => { log.Add($"create {key}"); return $"{key}#{log.Count}"; },
        value => log.Add($"release {value}"),
        inPlace ? (key, stale) => { log.Add($"refresh {stale}"); return stale; } : null);

    [Fact]
    public void ACopyIsMadeOnceAndRemadeOnlyWhenTheVersionChanges()
    {
        var cache = Cache();
        var mesh = new Key("mesh");
        var first = cache.Get(mesh, 1);
        Assert.Same(first, cache.Get(mesh, 1));
        var second = cache.Get(mesh, 2);
        Assert.NotEqual(first, second);
        Assert.Equal(["create mesh", $"release {first}", "create mesh"], log);
    }

    [Fact]
    public void AnInPlaceRefreshKeepsTheCopy()
    {
        var cache = Cache(inPlace: true);
        var texture = new Key("texture");
        var first = cache.Get(texture, 1);
        Assert.Same(first, cache.Get(texture, 5));
        Assert.Equal(["create texture", $"refresh {first}"], log);
    }

    [Fact]
    public void EqualLookingKeysAreDifferentObjects()
    {
        var cache = Cache();
        cache.Get(new Key("a"), 1);
        cache.Get(new Key("a"), 1);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void CopiesIdleForTooLongAreReleasedAndUsedOnesKept()
    {
        var cache = Cache();
        var (idle, used) = (new Key("idle"), new Key("used"));
        cache.Get(idle, 1);
        // The 60 extra frames leave room for the release to come somewhat after the idle limit.
        for (var frame = 0; frame < GpuCache<Key, string>.IdleFrames + 60; frame++)
        {
            cache.Get(used, 1);
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Count);
        Assert.Contains(log, l => l.StartsWith("release idle"));
        Assert.DoesNotContain(log, l => l.StartsWith("release used"));
        cache.Dispose();
        Assert.Contains(log, l => l.StartsWith("release used"));
        Assert.Equal(0, cache.Count);
    }
}
