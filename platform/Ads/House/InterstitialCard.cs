/*
 * Runs the close button of a full-screen house ad: Init locks it, Update counts the lock down in
 * unscaled time, and a press or the object's destruction reports the closing once.
 */
using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Platform.Ads.House;

/// <summary>A house full-screen ad: its close button unlocks after a short wait.</summary>
internal sealed class InterstitialCard : Component
{
    private Button close = null!;
    private Text closeLabel = null!;
    private Action closed = null!;
    private bool over;

    public float LockLeft { get; private set; }

    public void Init(float lockSeconds, Button button, Text label, Action onClosed)
    {
        LockLeft = lockSeconds;
        close = button;
        closeLabel = label;
        closed = onClosed;
        close.OnClick.AddListener(Close);
        Refresh();
    }

    protected override void Update()
    {
        if (LockLeft <= 0f) return;
        LockLeft = Math.Max(0f, LockLeft - Time.UnscaledDeltaTime);
        Refresh();
    }

    protected override void OnDestroy() => Close();

    private void Refresh()
    {
        close.Interactable = LockLeft <= 0f;
        // Rounding up means 1.2 seconds left reads "Close in 2", and no zero shows while locked.
        closeLabel.Value = LockLeft <= 0f ? "Close" : "Close in " + (int)MathF.Ceiling(LockLeft);
    }

    private void Close()
    {
        if (over) return;
        // Set before the callback, which can lead to this object's destruction and so back into
        // Close.
        over = true;
        closed();
    }
}
