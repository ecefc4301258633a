using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.World.Missions;

/// <summary>
/// A display only: each time it is shown it counts "+" and an amount up from 0 to <see cref="Target"/>, 5 a frame
/// at normal speed, standing still while time stands still. It pays nothing.
/// </summary>
public sealed class RewardCounter : Component
{
    public const float StepPerFrame = 5f;
    public const float Target = MissionManager.Reward;

    public float Amount { get; set; }
    public Text? Label { get; set; }

    protected override void Awake() => Amount = 0f;

    protected override void OnEnable() => Amount = 0f;

    protected override void Update()
    {
        if (Label != null) Label.Value = "+" + ((int)Amount).ToString(CultureInfo.InvariantCulture);
        if (Amount >= Target) Amount = Target;
        else Amount += StepPerFrame * Time.TimeScale;
    }
}
