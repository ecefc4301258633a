using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Vehicles;

/// <summary>
/// Blinks the car's indicator lamps as its <see cref="CarController.Indicators"/> say, 1.5 times a second, with a
/// tick on every change. "No" switches the lamps off entirely and keeps them silent.
/// </summary>
public sealed class IndicatorLamps : Component
{
    public const float Period = 1f / 1.5f;
    private static readonly AudioClip Tick = new("tick", 0.05f);

    private float clock;
    private bool lit;

    public CarController? Car { get; set; }
    public List<GameObject> LeftLamps { get; } = new();
    public List<GameObject> RightLamps { get; } = new();
    public AudioSource? TickSource { get; set; }

    /// <summary>Whether the lamps are lit in this half of the blink.</summary>
    public bool Lit => lit;

    public int TickCount { get; private set; }

    protected override void Awake() => Car ??= GetComponent<CarController>();

    protected override void Update()
    {
        var mode = Car?.Indicators ?? Indicators.No;
        var blinking = mode is Indicators.Left or Indicators.Right or Indicators.All;
        if (!blinking)
        {
            clock = 0f;
            SetLit(false, mode);
            return;
        }
        var wasLit = lit;
        clock += Time.DeltaTime;
        var now = clock % Period < Period * 0.5f;
        SetLit(now, mode);
        if (now != wasLit)
        {
            TickCount++;
            if (TickSource is { IsActiveAndEnabled: true } source) source.PlayOneShot(Tick, 0.6f);
        }
    }

    private void SetLit(bool on, Indicators mode)
    {
        lit = on;
        var left = on && mode is Indicators.Left or Indicators.All;
        var right = on && mode is Indicators.Right or Indicators.All;
        foreach (var lamp in LeftLamps) lamp.SetActive(left);
        foreach (var lamp in RightLamps) lamp.SetActive(right);
    }
}
