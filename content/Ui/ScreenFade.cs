using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Content.Ui;

/// <summary>Eases a full-screen image from clear to its colour each time it is shown, so a fade reads as one.</summary>
public sealed class ScreenFade : Component
{
    private const float Seconds = 0.35f;
    private Image? image;
    private float shown;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>();
        shown = 0f;
        Apply();
    }

    protected override void Update()
    {
        shown += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (image != null) image.Color = image.Color with { A = Math.Clamp(shown / Seconds, 0f, 1f) };
    }
}
