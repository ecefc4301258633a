using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Scheduling;
using Curbside.Engine.UI;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// The lap marker on the line: the player (never the racer) crossing it turns the lap label from "2 / 1" to
/// "2 / 2" and shows the second-lap banner for 2 s; the marker goes 1 s after that.
/// </summary>
public sealed class LapMarker : Component
{
    public const string FirstLap = "2 / 1";
    public const string SecondLap = "2 / 2";
    public const float BannerSeconds = 2f;
    public const float RemoveAfterBanner = 1f;

    public Text LapLabel = null!;
    public GameObject SecondLapBanner = null!;

    protected override void Start() => LapLabel.Value = FirstLap;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != RaceNames.PlayerTag) return;
        LapLabel.Value = SecondLap;
        SecondLapBanner.SetActive(true);
        StartCoroutine(ShowSecondLap());
    }

    private IEnumerator ShowSecondLap()
    {
        yield return new WaitForSeconds(BannerSeconds);
        SecondLapBanner.SetActive(false);
        yield return new WaitForSeconds(RemoveAfterBanner);
        Destroy(GameObject);
    }
}
