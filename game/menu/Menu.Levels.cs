using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Scheduling;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>The three level lists and the launch sequence every level button runs.</summary>
public sealed partial class Menu
{
    private const int Levels = SaveKeys.LevelsPerSeries;

    public Button[] parkLevelButtons = new Button[Levels];
    public Button[] driftLevelButtons = new Button[Levels];
    public Button[] parkourLevelButtons = new Button[Levels];
    public GameObject[] parkPerfectMarks = new GameObject[Levels];
    public GameObject[] parkourPerfectMarks = new GameObject[Levels];

    /// <summary>The drift score labels in level order.</summary>
    public Text[] driftScoreLabels = new Text[Levels];

    /// <summary>
    /// Unlocks buttons and shows marks from the progress keys. The lists only ever enable; each count is read
    /// afresh at every pass, and a count beyond the list (a damaged store) stops at its end instead of failing.
    /// </summary>
    public void ShowLevelProgress()
    {
        for (var i = 0; i < Prefs.Get(SaveKeys.ParkourOpenLevel) && i < parkourLevelButtons.Length; i++) parkourLevelButtons[i].Interactable = true;
        for (var i = 0; i < Prefs.Get(SaveKeys.DriftOpenLevel) && i < driftLevelButtons.Length; i++) driftLevelButtons[i].Interactable = true;
        for (var i = 0; i < Prefs.Get(SaveKeys.OpenLevel) && i < parkLevelButtons.Length; i++) parkLevelButtons[i].Interactable = true;
        for (var i = 0; i < Prefs.Get(SaveKeys.PerfectLevel) && i < parkPerfectMarks.Length; i++) parkPerfectMarks[i].SetActive(true);
        for (var i = 0; i < Prefs.Get(SaveKeys.ParkourPerfectLevel) && i < parkourPerfectMarks.Length; i++) parkourPerfectMarks[i].SetActive(true);
        var labels = driftScoreLabels;
        for (var n = 1; n <= Levels; n++) labels[n - 1].Value = "Score " + "\n" + " " + Prefs.Get(SaveKeys.DriftScore[n]).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A park level button: launches "park<paramref name="level"/>" (1 … 18).</summary>
    public void LaunchParkLevel(int level) => StartCoroutine(LevelLaunch(GameScenes.Park(level)));

    /// <summary>A drift level button: launches "drift<paramref name="level"/>" (1 … 18).</summary>
    public void LaunchDriftLevel(int level) => StartCoroutine(LevelLaunch(GameScenes.Drift(level)));

    /// <summary>A parkour level button: launches "parkur<paramref name="level"/>" (1 … 18).</summary>
    public void LaunchParkourLevel(int level) => StartCoroutine(LevelLaunch(GameScenes.Parkour(level)));

    /// <summary>A free-drift button: launches "driftfree1" or "driftfree2".</summary>
    public void LaunchFreeDrift(int number) => StartCoroutine(LevelLaunch(number == 1 ? GameScenes.DriftFree1 : GameScenes.DriftFree2));

    /// <summary>Fades out, waits, loads. The panels are hidden during the wait, so nothing else can be pressed.</summary>
    private IEnumerator LevelLaunch(string scene)
    {
        PlayClick();
        Show(fade);
        Hide(moneyPanel, mainPanel, parkPanel, parkourPanel, openWorldPanel, racePanel, driftPanel, wheelPanel, garagePanel, doorButton);
        yield return new WaitForSeconds(LaunchFadeSeconds);
        SceneLoading.Load(Scenes, scene);
    }
}
