/*
 * Checks that an event's listeners run in order and that a listener may change the list while it
 * is being called.
 */
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

public class UiEventTests
{
    [Fact]
    public void Listeners_run_in_order_and_changes_made_during_a_call_count_from_the_next_one()
    {
        var changed = new UiEvent<int>();
        var log = new List<string>();
        Action<int> second = v => log.Add($"second {v}");
        Action<int> late = v => log.Add($"late {v}");
        changed.AddListener(v =>
        {
            log.Add($"first {v}");
            changed.RemoveListener(second);
            changed.AddListener(late);
        });
        changed.AddListener(second);

        changed.Invoke(1);
        Assert.Equal(["first 1", "second 1"], log);
        log.Clear();
        changed.Invoke(2);
        Assert.Equal(["first 2", "late 2"], log);

        // The first listener adds "late" on both calls, making three. Removing it drops one copy,
        // and removing the absent "second" does nothing.
        Assert.Equal(3, changed.ListenerCount);
        changed.RemoveListener(late);
        changed.RemoveListener(second);
        Assert.Equal(2, changed.ListenerCount);
        changed.RemoveAllListeners();
        changed.Invoke(3);
        Assert.Equal(["first 2", "late 2"], log);
    }
}
