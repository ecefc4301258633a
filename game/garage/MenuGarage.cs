using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>
/// The garage half of the menu controller: the garage car's part objects, the shop's buttons and the sounds.
/// The operations live in the other MenuGarage files. Every reference is set by the scene builder.
/// </summary>
public sealed partial class Menu
{
    public Button[] wheelButtons = new Button[10];
    public GameObject[] wheelLocks = new GameObject[10];
    public Button[] spoilerButtons = new Button[10];
    public GameObject[] spoilerLocks = new GameObject[10];
    public Button[] exhaustButtons = new Button[10];
    public GameObject[] exhaustLocks = new GameObject[10];
    public Button[] hoodTopButtons = new Button[10];
    public GameObject[] hoodTopLocks = new GameObject[10];
    public Button[] roofTopButtons = new Button[7];
    public GameObject[] roofTopLocks = new GameObject[7];
    public Button[] extraButtons = new Button[9];
    public GameObject[] extraLocks = new GameObject[9];

    public CarPartObjects parts = new();

    public Material carBody = null!;
    public ITexture[] paintTextures = new ITexture[13];

    public TuneApplier tune = null!;
    public AudioSource fitSound = null!;
    public AudioSource spraySound = null!;
    public AudioSource airSound = null!;

    /// <summary>Unlocks the button of every owned item and covers every other one with its lock.</summary>
    public void UnlockOwnedItems()
    {
        foreach (var category in ShopCatalogue.All)
        {
            var (buttons, locks) = ButtonsOf(category);
            for (var item = 1; item <= category.Count; item++)
            {
                var owned = Prefs.Get(category.Owned[item]) == 1;
                buttons[item - 1].Interactable = owned;
                locks[item - 1].SetActive(!owned);
            }
        }
    }

    private (Button[] Buttons, GameObject[] Locks) ButtonsOf(ShopCategory category) => category.Code switch
    {
        1 => (wheelButtons, wheelLocks),
        2 => (spoilerButtons, spoilerLocks),
        3 => (exhaustButtons, exhaustLocks),
        4 => (hoodTopButtons, hoodTopLocks),
        5 => (roofTopButtons, roofTopLocks),
        _ => (extraButtons, extraLocks),
    };

    /// <summary>Starts a 0.8 s camera move to pose <paramref name="pose"/>.</summary>
    private void FlyTo(int pose)
    {
        flightTimeLeft = CameraMoveSeconds;
        StopCameraFlight();
        flyingTo[pose] = true;
    }

    /// <summary>Saves the camera's pose as the one the back button returns to, then flies to <paramref name="pose"/>.</summary>
    private void FlyFromHere(int pose)
    {
        var cam = camera.Transform;
        cameraPoses[GarageCamera.Return].Transform.SetPositionAndRotation(cam.Position, cam.Rotation);
        FlyTo(pose);
    }
}
