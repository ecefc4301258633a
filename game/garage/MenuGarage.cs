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
    public Button[] Wheelbt = new Button[10];
    public GameObject[] Lock_wheelbt = new GameObject[10];
    public Button[] spbtn = new Button[10];
    public GameObject[] Lock_spbtn = new GameObject[10];
    public Button[] egzbtn = new Button[10];
    public GameObject[] Lock_egzbtn = new GameObject[10];
    public Button[] kustbtn = new Button[10];
    public GameObject[] Lock_kustbtn = new GameObject[10];
    public Button[] tustbtn = new Button[7];
    public GameObject[] Lock_tustbtn = new GameObject[7];
    public Button[] extrbtn = new Button[9];
    public GameObject[] Lock_extrbtn = new GameObject[9];

    public GameObject[] wheelsorj = new GameObject[4];
    public GameObject[] wheels1 = new GameObject[4];
    public GameObject[] wheels2 = new GameObject[4];
    public GameObject[] wheels3 = new GameObject[4];
    public GameObject[] wheels4 = new GameObject[4];
    public GameObject[] wheels5 = new GameObject[4];
    public GameObject[] wheels6 = new GameObject[4];
    public GameObject[] wheels7 = new GameObject[4];
    public GameObject[] wheels8 = new GameObject[4];
    public GameObject[] wheels9 = new GameObject[4];
    public GameObject[] wheels10 = new GameObject[4];
    public GameObject[] spoilers = new GameObject[10];
    public GameObject[] exhaust = new GameObject[10];
    public GameObject exhaustorjin = null!;
    public GameObject[] kaputs = new GameObject[10];
    public GameObject[] tavans = new GameObject[7];
    public GameObject[] extras = new GameObject[9];
    public GameObject policepart = null!;

    public Material CarBody = null!;
    public ITexture[] cartexture = new ITexture[13];

    public TunePrefs modcod = null!;
    public AudioSource matkap = null!;
    public AudioSource spray = null!;
    public AudioSource air = null!;

    /// <summary>The ten wheel models in order.</summary>
    private GameObject[][] WheelModels => [wheels1, wheels2, wheels3, wheels4, wheels5, wheels6, wheels7, wheels8, wheels9, wheels10];

    /// <summary>Unlocks the button of every owned item and covers every other one with its lock.</summary>
    public void TuneSystm()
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
        1 => (Wheelbt, Lock_wheelbt),
        2 => (spbtn, Lock_spbtn),
        3 => (egzbtn, Lock_egzbtn),
        4 => (kustbtn, Lock_kustbtn),
        5 => (tustbtn, Lock_tustbtn),
        _ => (extrbtn, Lock_extrbtn),
    };

    /// <summary>Starts a 0.8 s camera move to pose <paramref name="pose"/>.</summary>
    private void FlyTo(int pose)
    {
        targsay = CameraMoveSeconds;
        targetkapa();
        target[pose] = true;
    }

    /// <summary>Saves the camera's pose as the one the back button returns to, then flies to <paramref name="pose"/>.</summary>
    private void FlyFromHere(int pose)
    {
        var cam = Camera.Transform;
        camanimtarget[GarageCamera.Return].Transform.SetPositionAndRotation(cam.Position, cam.Rotation);
        FlyTo(pose);
    }
}
