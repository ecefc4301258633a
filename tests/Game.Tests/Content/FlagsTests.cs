/*
 * Checks the flag pictures byte by byte: every fourth byte from index 3 is a pixel's alpha and
 * must be 255.
 */
using Curbside.Content.Ui;

namespace Curbside.Game.Tests.Content;

public sealed class FlagsTests
{
    [Fact]
    public void The_sixteen_flags_are_opaque_and_all_different()
    {
        var flags = Flags.All;
        Assert.Equal(16, flags.Count);
        foreach (var flag in flags)
            for (var i = 3; i < flag.Pixels.Length; i += 4) Assert.Equal(255, flag.Pixels[i]);
        // Starting b at a + 1 compares each pair once, 120 pairs for 16 flags.
        for (var a = 0; a < flags.Count; a++)
            for (var b = a + 1; b < flags.Count; b++)
                Assert.False(flags[a].Pixels.SequenceEqual(flags[b].Pixels), $"flags {a} and {b} look the same");
    }
}
