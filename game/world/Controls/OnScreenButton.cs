using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Game.World.Controls;

/// <summary>
/// An on-screen button serving a named button: a press tints it and holds the name, a release lets go. The
/// press edge is true during the one frame in which the hold starts, the release edge in the frame after it ends.
/// </summary>
public sealed class OnScreenButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private int heldFrames;
    private bool releasedLastFrame;

    public string InputName { get; set; } = "";
    public Color PressColor { get; set; } = new(1f, 1f, 1f, 0.9f);
    public Color ReleaseColor { get; set; } = new(1f, 1f, 1f, 0.55f);
    public Image? Picture { get; set; }

    public bool IsPressed { get; private set; }
    public bool PressedDown { get; private set; }
    public bool PressedUp { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        if (Picture != null) Picture.Color = PressColor;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void Awake()
    {
        Picture ??= GetComponent<Image>();
        if (Picture != null) Picture.Color = ReleaseColor;
        ControlRegistry.Of(Runtime).RegisterButton(InputName, this);
    }

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        PressedUp = releasedLastFrame;
        releasedLastFrame = false;
        heldFrames = IsPressed ? heldFrames + 1 : 0;
        PressedDown = heldFrames == 1;
    }

    private void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        releasedLastFrame = true;
        if (Picture != null) Picture.Color = ReleaseColor;
    }
}
