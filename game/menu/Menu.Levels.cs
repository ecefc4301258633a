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

    public Button[] ParkLevels = new Button[Levels];
    public Button[] drLevels = new Button[Levels];
    public Button[] prkrLevels = new Button[Levels];
    public GameObject[] ParkPerfects = new GameObject[Levels];
    public GameObject[] prkrPerfects = new GameObject[Levels];

    public Text drpoint1 = null!;
    public Text drpoint2 = null!;
    public Text drpoint3 = null!;
    public Text drpoint4 = null!;
    public Text drpoint5 = null!;
    public Text drpoint6 = null!;
    public Text drpoint7 = null!;
    public Text drpoint8 = null!;
    public Text drpoint9 = null!;
    public Text drpoint10 = null!;
    public Text drpoint11 = null!;
    public Text drpoint12 = null!;
    public Text drpoint13 = null!;
    public Text drpoint14 = null!;
    public Text drpoint15 = null!;
    public Text drpoint16 = null!;
    public Text drpoint17 = null!;
    public Text drpoint18 = null!;

    /// <summary>
    /// Unlocks buttons and shows marks from the progress keys. The lists only ever enable; each count is read
    /// afresh at every pass, and a count beyond the list (a damaged store) stops at its end instead of failing.
    /// </summary>
    public void levelSistemi()
    {
        for (var i = 0; i < Prefs.Get(SaveKeys.ParkourOpenLevel) && i < prkrLevels.Length; i++) prkrLevels[i].Interactable = true;
        for (var i = 0; i < Prefs.Get(SaveKeys.DriftOpenLevel) && i < drLevels.Length; i++) drLevels[i].Interactable = true;
        for (var i = 0; i < Prefs.Get(SaveKeys.OpenLevel) && i < ParkLevels.Length; i++) ParkLevels[i].Interactable = true;
        for (var i = 0; i < Prefs.Get(SaveKeys.PerfectLevel) && i < ParkPerfects.Length; i++) ParkPerfects[i].SetActive(true);
        for (var i = 0; i < Prefs.Get(SaveKeys.ParkourPerfectLevel) && i < prkrPerfects.Length; i++) prkrPerfects[i].SetActive(true);
        var labels = DriftScoreLabels;
        for (var n = 1; n <= Levels; n++) labels[n - 1].Value = "Score " + "\n" + " " + Prefs.Get(SaveKeys.DriftScore[n]).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The drift score labels in level order.</summary>
    private Text[] DriftScoreLabels =>
    [
        drpoint1, drpoint2, drpoint3, drpoint4, drpoint5, drpoint6, drpoint7, drpoint8, drpoint9,
        drpoint10, drpoint11, drpoint12, drpoint13, drpoint14, drpoint15, drpoint16, drpoint17, drpoint18,
    ];

    public void level1ac() => StartCoroutine(level1());
    public void level2ac() => StartCoroutine(level2());
    public void level3ac() => StartCoroutine(level3());
    public void level4ac() => StartCoroutine(level4());
    public void level5ac() => StartCoroutine(level5());
    public void level6ac() => StartCoroutine(level6());
    public void level7ac() => StartCoroutine(level7());
    public void level8ac() => StartCoroutine(level8());
    public void level9ac() => StartCoroutine(level9());
    public void level10ac() => StartCoroutine(level10());
    public void level11ac() => StartCoroutine(level11());
    public void level12ac() => StartCoroutine(level12());
    public void level13ac() => StartCoroutine(level13());
    public void level14ac() => StartCoroutine(level14());
    public void level15ac() => StartCoroutine(level15());
    public void level16ac() => StartCoroutine(level16());
    public void level17ac() => StartCoroutine(level17());
    public void level18ac() => StartCoroutine(level18());
    public void drlevel1ac() => StartCoroutine(drlevel1());
    public void drlevel2ac() => StartCoroutine(drlevel2());
    public void drlevel3ac() => StartCoroutine(drlevel3());
    public void drlevel4ac() => StartCoroutine(drlevel4());
    public void drlevel5ac() => StartCoroutine(drlevel5());
    public void drlevel6ac() => StartCoroutine(drlevel6());
    public void drlevel7ac() => StartCoroutine(drlevel7());
    public void drlevel8ac() => StartCoroutine(drlevel8());
    public void drlevel9ac() => StartCoroutine(drlevel9());
    public void drlevel10ac() => StartCoroutine(drlevel10());
    public void drlevel11ac() => StartCoroutine(drlevel11());
    public void drlevel12ac() => StartCoroutine(drlevel12());
    public void drlevel13ac() => StartCoroutine(drlevel13());
    public void drlevel14ac() => StartCoroutine(drlevel14());
    public void drlevel15ac() => StartCoroutine(drlevel15());
    public void drlevel16ac() => StartCoroutine(drlevel16());
    public void drlevel17ac() => StartCoroutine(drlevel17());
    public void drlevel18ac() => StartCoroutine(drlevel18());
    public void aprkrlevel1ac() => StartCoroutine(prkrlevel1());
    public void aprkrlevel2ac() => StartCoroutine(prkrlevel2());
    public void aprkrlevel3ac() => StartCoroutine(prkrlevel3());
    public void aprkrlevel4ac() => StartCoroutine(prkrlevel4());
    public void aprkrlevel5ac() => StartCoroutine(prkrlevel5());
    public void aprkrlevel6ac() => StartCoroutine(prkrlevel6());
    public void aprkrlevel7ac() => StartCoroutine(prkrlevel7());
    public void aprkrlevel8ac() => StartCoroutine(prkrlevel8());
    public void aprkrlevel9ac() => StartCoroutine(prkrlevel9());
    public void aprkrlevel10ac() => StartCoroutine(prkrlevel10());
    public void aprkrlevel11ac() => StartCoroutine(prkrlevel11());
    public void aprkrlevel12ac() => StartCoroutine(prkrlevel12());
    public void aprkrlevel13ac() => StartCoroutine(prkrlevel13());
    public void aprkrlevel14ac() => StartCoroutine(prkrlevel14());
    public void aprkrlevel15ac() => StartCoroutine(prkrlevel15());
    public void aprkrlevel16ac() => StartCoroutine(prkrlevel16());
    public void aprkrlevel17ac() => StartCoroutine(prkrlevel17());
    public void aprkrlevel18ac() => StartCoroutine(prkrlevel18());
    public void drlevelfreeac1() => StartCoroutine(drlevelfree1());
    public void drlevelfreeac2() => StartCoroutine(drlevelfree2());

    public IEnumerator level1() => LevelLaunch(GameScenes.Park(1));
    public IEnumerator level2() => LevelLaunch(GameScenes.Park(2));
    public IEnumerator level3() => LevelLaunch(GameScenes.Park(3));
    public IEnumerator level4() => LevelLaunch(GameScenes.Park(4));
    public IEnumerator level5() => LevelLaunch(GameScenes.Park(5));
    public IEnumerator level6() => LevelLaunch(GameScenes.Park(6));
    public IEnumerator level7() => LevelLaunch(GameScenes.Park(7));
    public IEnumerator level8() => LevelLaunch(GameScenes.Park(8));
    public IEnumerator level9() => LevelLaunch(GameScenes.Park(9));
    public IEnumerator level10() => LevelLaunch(GameScenes.Park(10));
    public IEnumerator level11() => LevelLaunch(GameScenes.Park(11));
    public IEnumerator level12() => LevelLaunch(GameScenes.Park(12));
    public IEnumerator level13() => LevelLaunch(GameScenes.Park(13));
    public IEnumerator level14() => LevelLaunch(GameScenes.Park(14));
    public IEnumerator level15() => LevelLaunch(GameScenes.Park(15));
    public IEnumerator level16() => LevelLaunch(GameScenes.Park(16));
    public IEnumerator level17() => LevelLaunch(GameScenes.Park(17));
    public IEnumerator level18() => LevelLaunch(GameScenes.Park(18));
    public IEnumerator drlevel1() => LevelLaunch(GameScenes.Drift(1));
    public IEnumerator drlevel2() => LevelLaunch(GameScenes.Drift(2));
    public IEnumerator drlevel3() => LevelLaunch(GameScenes.Drift(3));
    public IEnumerator drlevel4() => LevelLaunch(GameScenes.Drift(4));
    public IEnumerator drlevel5() => LevelLaunch(GameScenes.Drift(5));
    public IEnumerator drlevel6() => LevelLaunch(GameScenes.Drift(6));
    public IEnumerator drlevel7() => LevelLaunch(GameScenes.Drift(7));
    public IEnumerator drlevel8() => LevelLaunch(GameScenes.Drift(8));
    public IEnumerator drlevel9() => LevelLaunch(GameScenes.Drift(9));
    public IEnumerator drlevel10() => LevelLaunch(GameScenes.Drift(10));
    public IEnumerator drlevel11() => LevelLaunch(GameScenes.Drift(11));
    public IEnumerator drlevel12() => LevelLaunch(GameScenes.Drift(12));
    public IEnumerator drlevel13() => LevelLaunch(GameScenes.Drift(13));
    public IEnumerator drlevel14() => LevelLaunch(GameScenes.Drift(14));
    public IEnumerator drlevel15() => LevelLaunch(GameScenes.Drift(15));
    public IEnumerator drlevel16() => LevelLaunch(GameScenes.Drift(16));
    public IEnumerator drlevel17() => LevelLaunch(GameScenes.Drift(17));
    public IEnumerator drlevel18() => LevelLaunch(GameScenes.Drift(18));
    public IEnumerator prkrlevel1() => LevelLaunch(GameScenes.Parkour(1));
    public IEnumerator prkrlevel2() => LevelLaunch(GameScenes.Parkour(2));
    public IEnumerator prkrlevel3() => LevelLaunch(GameScenes.Parkour(3));
    public IEnumerator prkrlevel4() => LevelLaunch(GameScenes.Parkour(4));
    public IEnumerator prkrlevel5() => LevelLaunch(GameScenes.Parkour(5));
    public IEnumerator prkrlevel6() => LevelLaunch(GameScenes.Parkour(6));
    public IEnumerator prkrlevel7() => LevelLaunch(GameScenes.Parkour(7));
    public IEnumerator prkrlevel8() => LevelLaunch(GameScenes.Parkour(8));
    public IEnumerator prkrlevel9() => LevelLaunch(GameScenes.Parkour(9));
    public IEnumerator prkrlevel10() => LevelLaunch(GameScenes.Parkour(10));
    public IEnumerator prkrlevel11() => LevelLaunch(GameScenes.Parkour(11));
    public IEnumerator prkrlevel12() => LevelLaunch(GameScenes.Parkour(12));
    public IEnumerator prkrlevel13() => LevelLaunch(GameScenes.Parkour(13));
    public IEnumerator prkrlevel14() => LevelLaunch(GameScenes.Parkour(14));
    public IEnumerator prkrlevel15() => LevelLaunch(GameScenes.Parkour(15));
    public IEnumerator prkrlevel16() => LevelLaunch(GameScenes.Parkour(16));
    public IEnumerator prkrlevel17() => LevelLaunch(GameScenes.Parkour(17));
    public IEnumerator prkrlevel18() => LevelLaunch(GameScenes.Parkour(18));
    public IEnumerator drlevelfree1() => LevelLaunch(GameScenes.DriftFree1);
    public IEnumerator drlevelfree2() => LevelLaunch(GameScenes.DriftFree2);

    /// <summary>Fades out, waits, loads. The panels are hidden during the wait, so nothing else can be pressed.</summary>
    private IEnumerator LevelLaunch(string scene)
    {
        PlayClick();
        Show(fadeout);
        Hide(money, menu, park, parkour, free, race, drift, wheel, modified, dooropenbutton);
        yield return new WaitForSeconds(LaunchFadeSeconds);
        SceneLoading.Load(Scenes, scene);
    }
}
