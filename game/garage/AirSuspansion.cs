/*
 * Lets a driving scene raise and lower the front and rear of the player's car. One AirRide holds
 * the state of the movement: the button methods hand it the car, the sound and the saved
 * preferences, and each physics step advances it by the elapsed time. Awake looks the car up
 * before any of this; while there is none, steps and moves are skipped.
 */
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Vehicles;

namespace Curbside.Game.Garage;

/// <summary>The air-suspension buttons of a driving scene, acting on the scene's "Player(Drift)".</summary>
public sealed class AirSuspansion : Component
{
    public const string PlayerCarName = "Player(Drift)";

    private readonly AirRide ride = new();

    public CarController? car;
    public AudioSource air = null!;

    /// <summary>
    /// These ten properties keep no copy: a value written here is the one ride itself holds, so
    /// flags and heights cannot drift apart from it.
    /// </summary>
    public bool onyukarib { get => ride.onyukarib; set => ride.onyukarib = value; }
    public bool onasagib { get => ride.onasagib; set => ride.onasagib = value; }
    public bool arkayukarib { get => ride.arkayukarib; set => ride.arkayukarib = value; }
    public bool arkaasagib { get => ride.arkaasagib; set => ride.arkaasagib = value; }
    public bool normalb { get => ride.normalb; set => ride.normalb = value; }
    public float onyukaribs { get => ride.onyukaribs; set => ride.onyukaribs = value; }
    public float onasagibs { get => ride.onasagibs; set => ride.onasagibs = value; }
    public float arkayukaribs { get => ride.arkayukaribs; set => ride.arkayukaribs = value; }
    public float arkaasagibs { get => ride.arkaasagibs; set => ride.arkaasagibs = value; }
    public float normals { get => ride.normals; set => ride.normals = value; }

    /// <summary>
    /// Looked up once only. If the scene has no object of that name, the ?. leaves car null.
    /// </summary>
    protected override void Awake() => car = Find(PlayerCarName)?.GetComponent<CarController>();

    protected override void FixedUpdate()
    {
        if (car != null) ride.Step(car, Time.DeltaTime);
    }

    public void yukari() => Act(ride.yukari);
    public void asagi() => Act(ride.asagi);
    public void onyukari() => Act(ride.onyukari);
    public void arkayukari() => Act(ride.arkayukari);
    public void onasagi() => Act(ride.onasagi);
    public void arkaasagi() => Act(ride.arkaasagi);
    /// <summary>
    /// Does not go through Act: it takes no car, so it reaches ride even when car is null.
    /// </summary>
    public void normal() => ride.normal(air, Prefs);

    /// <summary>A scene without the player's car has nothing to move; the buttons then do nothing.</summary>
    private void Act(Action<CarController, AudioSource, Engine.Storage.PrefsStore> move)
    {
        if (car != null) move(car, air, Prefs);
    }
}
