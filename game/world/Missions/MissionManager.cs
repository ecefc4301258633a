using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.UI;
using Curbside.Game.State;
using Curbside.Game.World.Boarding;

namespace Curbside.Game.World.Missions;

/// <summary>
/// The mission controller on "Bul". Reaching a start zone offers its mission; accepting brings out that mission's
/// content (its drunk car and fail zone) and takes its start zone away for the rest of the visit. Catching the drunk
/// car or losing it to a fail zone puts every start zone not yet used back and removes the mission's content. The
/// saved "pmission" names the mission in hand. A completion earns one reward of 2000, paid when the finish screen's
/// button is pressed: further presses pay nothing until the next completion.
/// </summary>
public sealed class MissionManager : Component
{
    public const int Reward = 2000;
    public const float FinishScreenDelay = 3.5f;

    private int unpaidRewards;

    public GameObject? FailedScreen { get; set; }
    public GameObject? FinishScreen { get; set; }
    public GameObject? OfferScreen { get; set; }

    /// <summary>The parent of every start zone, hidden while a mission runs.</summary>
    public GameObject? StartZones { get; set; }

    /// <summary>The start zones of missions 1 to 10, by mission − 1; a used one's slot holds <see cref="EmptySlot"/>.</summary>
    public GameObject?[] StartZoneSlots { get; } = new GameObject?[MissionNames.Count];

    /// <summary>The content of missions 1 to 10 (drunk car, fail zone), by mission − 1; a finished one's slot holds <see cref="EmptySlot"/>.</summary>
    public GameObject?[] Contents { get; } = new GameObject?[MissionNames.Count];

    public AudioSource? CatchSound { get; set; }
    public GameObject? CatchScreen { get; set; }
    public Slider? CatchBar { get; set; }

    /// <summary>The empty object put into a slot whose object was destroyed.</summary>
    public GameObject? EmptySlot { get; set; }

    /// <summary>Set by a completion, cleared when a start zone is reached; every drunk car reads it.</summary>
    public bool Completed { get; set; }

    public static MissionManager? In(Runtime runtime) => runtime.Find(VehicleFinder.ObjectName)?.GetComponent<MissionManager>();

    /// <summary>The mission in hand, as the saved key holds it, when it is one of the ten.</summary>
    public int CurrentMission => Prefs.Get(SaveKeys.PoliceMission) is var k and >= 1 and <= MissionNames.Count ? k : 0;

    /// <summary>Accepts the offered mission: the start zones go, the mission's content comes out and its start zone is used up.</summary>
    public void AcceptMission()
    {
        var k = CurrentMission;
        if (k == 0) return;
        StartZones?.SetActive(false);
        Contents[k - 1]?.SetActive(true);
        if (StartZoneSlots[k - 1] is { } zone && zone != EmptySlot) Destroy(zone);
        StartZoneSlots[k - 1] = EmptySlot;
    }

    /// <summary>Pays the reward of a completed mission into the saved money, once per completion.</summary>
    public void CollectReward()
    {
        if (unpaidRewards == 0) return;
        unpaidRewards--;
        Prefs.Set(SaveKeys.Money, Prefs.Get(SaveKeys.Money) + Reward);
    }

    /// <summary>The catch bar has filled: the mission is done and the finish screen follows a moment later.</summary>
    public void CompleteMission()
    {
        CatchScreen?.SetActive(false);
        Completed = true;
        unpaidRewards++;
        EndMission();
        Invoke(nameof(ShowFinishScreen), FinishScreenDelay);
    }

    /// <summary>The drunk car reached a fail zone: the failed screen shows at once.</summary>
    public void FailMission()
    {
        CatchScreen?.SetActive(false);
        FailedScreen?.SetActive(true);
        EndMission();
    }

    public void ShowFinishScreen() => FinishScreen?.SetActive(true);

    /// <summary>Every mission's content hides and the unused start zones return; the mission in hand is gone for this visit.</summary>
    private void EndMission()
    {
        foreach (var content in Contents) content?.SetActive(false);
        StartZones?.SetActive(true);
        var k = CurrentMission;
        if (k == 0) return;
        if (Contents[k - 1] is { } used && used != EmptySlot) Destroy(used);
        Contents[k - 1] = EmptySlot;
    }
}
