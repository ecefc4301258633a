using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.UI;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Menu;

/// <summary>
/// The main menu of the "Garage" scene: start-up, the physics-step work, panel switches and mode choice.
/// Level lists and launches live in the other parts of this class. Every reference is set by the scene builder.
/// </summary>
public sealed partial class Menu : Component
{
    public const int CameraPoses = 10;
    private const float CameraMoveSeconds = 0.8f;
    private const float CameraBlendRate = 5f;
    private static readonly Vector3 NormalGravity = new(0f, -9.81f, 0f);

    public GameObject money = null!;
    public GameObject menu = null!;
    public GameObject park = null!;
    public GameObject drift = null!;
    public GameObject parkour = null!;
    public GameObject Driftnumbers = null!;
    public GameObject Driftfrees = null!;
    public GameObject free = null!;
    public GameObject race = null!;
    public GameObject modified = null!;
    public GameObject dooropenbutton = null!;
    public GameObject wheel = null!;
    public GameObject spoiler = null!;
    public GameObject egzoz = null!;
    public GameObject kaputust = null!;
    public GameObject tavanust = null!;
    public GameObject wheeldistance = null!;
    public GameObject camber = null!;
    public GameObject plakayz = null!;
    public GameObject extrabt = null!;
    public GameObject carpanit = null!;
    public GameObject buycanvas = null!;
    public GameObject notbuycanvas = null!;
    public GameObject fadeout = null!;
    public GameObject girlpart = null!;
    public GameObject girlbtn = null!;
    public GameObject girldeletebtn = null!;
    public GameObject girlpricetex = null!;
    public GameObject policebtn = null!;
    public GameObject policedeletebtn = null!;
    public GameObject policepricetex = null!;
    public Text para = null!;
    public Text pricetex = null!;
    public int moneys;
    public int price;
    private int? shownPrice;
    private int? shownBalance;
    public CarController car = null!;
    public VehicleSettings carset = null!;
    public GameObject Camera = null!;
    public DriveCamera CameraScript = null!;
    public GameObject[] camanimtarget = new GameObject[CameraPoses];
    public bool[] target = new bool[CameraPoses];
    public float targsay = CameraMoveSeconds;
    public AudioSource click = null!;

    protected override void Start()
    {
        girldenetle();
        TuneSystm();
        levelSistemi();
        car.CanControl = false;
        car.Sleeping = true;
        car.SteerInput = 0.4f;
        car.Indicators = Indicators.No;
        Physics.Gravity = NormalGravity;
        Hide(fadeout, money, menu, park, parkour, free, race, drift, modified, dooropenbutton, wheel, spoiler, buycanvas, notbuycanvas);
        Invoke(nameof(ac), 0.1f);
    }

    protected override void FixedUpdate()
    {
        MoveCamera(Time.DeltaTime);
        car.KillEngine();
        var balance = Prefs.Get(SaveKeys.Money);
        // Formatted only when the figure changes, so the step allocates nothing while it stands still.
        if (shownPrice != price)
        {
            shownPrice = price;
            pricetex.Value = price.ToString("N0", CultureInfo.CurrentCulture);
        }
        if (shownBalance != balance)
        {
            shownBalance = balance;
            para.Value = balance.ToString("N0", CultureInfo.CurrentCulture);
        }
        moneys = balance;
        if (para.Value.Length == 0) para.Value = "0";
        MoveSuspension(Time.DeltaTime);
    }

    public void ac() => Show(money, menu);

    public void targetkapa() => Array.Clear(target);

    public void girldenetle()
    {
        var rides = Prefs.Get(SaveKeys.CompanionRides) == 1;
        girlpart.SetActive(rides);
        girldeletebtn.SetActive(rides);
        girlbtn.SetActive(!rides);
        girlpricetex.SetActive(!rides);
    }

    /// <summary>Flies the camera towards the pose being moved to; the orbit camera resumes only after a return to pose 0.</summary>
    private void MoveCamera(float dt)
    {
        var fraction = Math.Clamp(CameraBlendRate * dt, 0f, 1f);
        for (var i = 0; i < CameraPoses; i++)
        {
            if (!target[i]) continue;
            CameraScript.Enabled = false;
            var pose = camanimtarget[i].Transform;
            var cam = Camera.Transform;
            cam.Position = Vector3.Lerp(cam.Position, pose.Position, fraction);
            cam.Rotation = Quaternion.Lerp(cam.Rotation, pose.Rotation, fraction);
            targsay -= dt;
        }
        if (targsay >= 0f) return;
        if (target[0]) CameraScript.Enabled = true;
        targetkapa();
        targsay = CameraMoveSeconds;
    }

    private void PlayClick() => click.Play();

    private static void Show(params ReadOnlySpan<GameObject> objects)
    {
        foreach (var go in objects) go.SetActive(true);
    }

    private static void Hide(params ReadOnlySpan<GameObject> objects)
    {
        foreach (var go in objects) go.SetActive(false);
    }
}
