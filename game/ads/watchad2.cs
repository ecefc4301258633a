#pragma warning disable CS8981 // the scenes bind this component by its lower-case name
using System.Globalization;
using Curbside.Game.Modes.Park;
using Curbside.Game.State;

namespace Curbside.Game.Ads;

/// <summary>
/// The double offer on a park level's finish panel: a watched video pays the level's reward once more, shows the
/// doubled figure and takes the button away, so a finish is doubled at most once.
/// </summary>
public sealed class watchad2 : RewardedFlow
{
    public Paraver paras = null!;
    public int parasa;
    public int givesa;

    protected override void Awake()
    {
        FindController();
        paras = Find(ParkNames.CanvasFinish)?.GetComponent<Paraver>()!;
    }

    protected override void Start()
    {
        FindController();
        Register();
        reklam?.bannerAdac();
    }

    protected override void FixedUpdate()
    {
        parasa = (int)paras.money;
        givesa = 2 * parasa;
    }

    public void WatchAd2() => Watch();

    protected override void Reward()
    {
        Destroy(paras);
        var balance = Prefs.Get(SaveKeys.Paras) + parasa;
        Prefs.Set(SaveKeys.Paras, balance);
        paras.totalmoney.Value = balance.ToString(CultureInfo.InvariantCulture);
        paras.givemoneytex.Value = "+" + givesa.ToString(CultureInfo.InvariantCulture);
        Destroy(GameObject);
    }
}
