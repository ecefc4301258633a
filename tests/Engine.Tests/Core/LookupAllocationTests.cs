/*
 * Twenty tagged parents with one child each, plus a camera, form the scene that every lookup
 * searches. Look runs once as a warm-up and then a hundred times between two readings of this
 * thread's allocation counter, which must not move.
 */
namespace Curbside.Engine.Tests.Core;

/// <summary>Components look others up every frame, so a lookup must not allocate (the garbage would pile up per frame).</summary>
public sealed class LookupAllocationTests
{
    [Fact]
    public void Finding_by_name_path_tag_and_type_allocates_nothing()
    {
        using var t = new TestRuntime();
        var r = t.Runtime;
        for (var i = 0; i < 20; i++)
        {
            var go = r.CreateObject($"thing{i}");
            go.Tag = i % 2 == 0 ? "Even" : "Odd";
            r.CreateObject("child", go.Transform);
        }
        r.CreateObject("Camera").AddComponent<Curbside.Engine.Rendering.Camera>();
        t.Frames(2);
        // Room for 32 exceeds the 10 matches, so the list itself has no reason to grow while
        // measuring.
        var tagged = new List<GameObject>(32);
        Look();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Look();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Even i from 0 to 18 gives 10; still 10 after 101 rounds means FindAllWithTag replaces
        // the list's contents.
        Assert.Equal(10, tagged.Count);

        void Look()
        {
            Assert.NotNull(r.Find("thing19"));
            Assert.NotNull(r.Find("thing3/child"));
            Assert.Null(r.Find("nothing"));
            Assert.NotNull(r.FindWithTag("Odd"));
            Assert.NotNull(r.FindFirst<Curbside.Engine.Rendering.Camera>());
            r.FindAllWithTag("Even", tagged);
        }
    }
}
