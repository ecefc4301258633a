using System.Globalization;
using System.Text;

namespace Curbside.App.Bench;

/// <summary>One frame of the seconds after a first load: when it began, how long it took, and how much of that came before drawing.</summary>
public readonly record struct StayFrame(TimeSpan At, TimeSpan Total, TimeSpan Update)
{
    /// <summary>The slowest frame that began in second <paramref name="second"/> of the stay; zero when none did.</summary>
    public static StayFrame Slowest(IReadOnlyList<StayFrame> frames, int second)
    {
        var slowest = default(StayFrame);
        foreach (var frame in frames)
            if ((int)frame.At.TotalSeconds == second && frame.Total > slowest.Total) slowest = frame;
        return slowest;
    }

    /// <summary>
    /// Each second of the stay: its frames, their median, its slowest frame split into the game's part (input,
    /// game, sound) and drawing, with when it began, and the slowest game part of any of its frames.
    /// </summary>
    public static string Describe(string scene, IReadOnlyList<StayFrame> frames)
    {
        var text = new StringBuilder($"after the first load of '{scene}' (frames, median, slowest = game + drawing at, slowest game part):");
        var seconds = frames.Count == 0 ? 0 : (int)frames[^1].At.TotalSeconds + 1;
        for (var second = 0; second < seconds; second++)
        {
            var inSecond = frames.Where(f => (int)f.At.TotalSeconds == second).ToList();
            if (inSecond.Count == 0) continue;
            var median = inSecond.Select(f => f.Total.TotalMilliseconds).Order().ElementAt(inSecond.Count / 2);
            var slowest = Slowest(frames, second);
            var update = inSecond.Max(f => f.Update.TotalMilliseconds);
            text.Append(CultureInfo.InvariantCulture,
                $" {second}–{second + 1} s {inSecond.Count}, {median:0.0} ms, {slowest.Total.TotalMilliseconds:0} = {slowest.Update.TotalMilliseconds:0} + {(slowest.Total - slowest.Update).TotalMilliseconds:0} ms at {slowest.At.TotalSeconds:0.00} s, {update:0.0} ms;");
        }
        return text.ToString().TrimEnd(';');
    }
}
