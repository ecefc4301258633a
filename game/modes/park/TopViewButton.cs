using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The park HUD's shortcut to the top-down parking view and back to the view the player had before; the label
/// names the view a press gives. The camera button still cycles every view.
/// </summary>
public sealed class TopViewButton : Component
{
    public const string ToTopText = "TOP VIEW";
    public const string BackText = "CAR VIEW";

    public DriveCamera camera = null!;
    public Text label = null!;

    private DriveCameraView viewBefore = DriveCameraView.Chase;

    public void Toggle()
    {
        if (camera.View == DriveCameraView.TopDown) camera.SetView(viewBefore);
        else
        {
            viewBefore = camera.View;
            camera.SetView(DriveCameraView.TopDown);
        }
    }

    protected override void Update()
    {
        var text = camera.View == DriveCameraView.TopDown ? BackText : ToTopText;
        if (label.Value != text) label.Value = text;
    }
}
