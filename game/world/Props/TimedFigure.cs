using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.World.Props;

/// <summary>
/// A scene decoration: a standing figure shown for 7 s and hidden for 5 s in turn, holding one prop (the rifle,
/// one of two bottles, or money) with its icon. The rifle fires while the figure shows; a bottle is left behind,
/// as a copy, each time the figure goes.
/// </summary>
public sealed class TimedFigure : Component
{
    public const float ShownSeconds = 7f;
    public const float HiddenSeconds = 5f;

    private static readonly WaitForSeconds Shown = new(ShownSeconds);
    private static readonly WaitForSeconds Hidden = new(HiddenSeconds);

    public bool HoldsRifle { get; set; }
    public bool HoldsFirstBottle { get; set; }
    public bool HoldsSecondBottle { get; set; }
    public bool HoldsMoney { get; set; }

    public GameObject? Rifle { get; set; }
    public GameObject? RifleIcon { get; set; }
    public GameObject? FirstBottle { get; set; }
    public GameObject? BottleIcon { get; set; }
    public GameObject? SecondBottle { get; set; }
    public GameObject? Money { get; set; }
    public GameObject? MoneyIcon { get; set; }
    public GameObject? Body { get; set; }
    public GameObject? Skeleton { get; set; }
    public FiringLoop? RifleLoop { get; set; }
    public Prefab? FirstBottleCopy { get; set; }
    public Prefab? SecondBottleCopy { get; set; }

    protected override void Start()
    {
        Body?.SetActive(false);
        Skeleton?.SetActive(false);
        // Each variant set shows its prop and icon and hides the others; a later one overrides an earlier one.
        if (HoldsRifle) ShowOnly(Rifle, RifleIcon);
        if (HoldsFirstBottle) ShowOnly(FirstBottle, BottleIcon);
        if (HoldsSecondBottle) ShowOnly(SecondBottle, BottleIcon);
        if (HoldsMoney) ShowOnly(Money, MoneyIcon);
        StartCoroutine(ShowAndHide());
    }

    private IEnumerator ShowAndHide()
    {
        while (true)
        {
            Skeleton?.SetActive(true);
            Body?.SetActive(true);
            if (HoldsRifle) RifleLoop?.StartFiring();
            yield return Shown;
            Skeleton?.SetActive(false);
            Body?.SetActive(false);
            if (HoldsRifle) RifleLoop?.StopFiring();
            if (HoldsFirstBottle) LeaveCopy(FirstBottleCopy, FirstBottle);
            if (HoldsSecondBottle) LeaveCopy(SecondBottleCopy, SecondBottle);
            yield return Hidden;
        }
    }

    private void ShowOnly(GameObject? prop, GameObject? icon)
    {
        foreach (var p in (GameObject?[])[Rifle, FirstBottle, SecondBottle, Money]) p?.SetActive(p == prop);
        foreach (var i in (GameObject?[])[RifleIcon, BottleIcon, MoneyIcon]) i?.SetActive(i == icon);
    }

    private void LeaveCopy(Prefab? copy, GameObject? at)
    {
        if (copy != null && at != null) Instantiate(copy, at.Transform.Position, at.Transform.Rotation);
    }
}
