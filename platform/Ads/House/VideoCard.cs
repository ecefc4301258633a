/*
 * Counts a house video down in unscaled time and reports once how it ended. Running out counts as
 * watched; Skip or the object's destruction counts as unwatched, and whichever comes first wins.
 */
using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Platform.Ads.House;

/// <summary>A house video: it counts down and ends watched, unless the player skips it or its scene goes first.</summary>
internal sealed class VideoCard : Component
{
    private Text countdown = null!;
    private Image progress = null!;
    private float length;
    private Action<bool> ended = null!;
    private bool over;

    public float SecondsLeft { get; private set; }

    public void Init(float seconds, Text label, Image bar, Action<bool> onEnded)
    {
        SecondsLeft = length = seconds;
        countdown = label;
        progress = bar;
        ended = onEnded;
        ShowCountdown();
    }

    public void Skip() => End(watched: false);

    protected override void Update()
    {
        if (over) return;
        SecondsLeft = Math.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
        if (SecondsLeft <= 0f) End(watched: true);
        else ShowCountdown();
    }

    protected override void OnDestroy() => End(watched: false);

    private void ShowCountdown()
    {
        countdown.Value = "Reward in " + (int)MathF.Ceiling(SecondsLeft);
        // With a length of 5 and 3.5 seconds left, the label reads 4 and the bar is 0.3 full; a
        // zero length shows a full bar instead of dividing by zero.
        progress.FillAmount = length > 0f ? 1f - SecondsLeft / length : 1f;
    }

    private void End(bool watched)
    {
        if (over) return;
        // Set first, so the destruction that follows a watched ending cannot report a second,
        // unwatched one.
        over = true;
        ended(watched);
    }
}
