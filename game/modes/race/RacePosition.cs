using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// The HUD's race position: "1ST" while the player's car has come further round the racing line than the racer,
/// laps included, "2ND" while it has not.
/// </summary>
public sealed class RacePosition : Component
{
    public const string Leading = "1ST";
    public const string Trailing = "2ND";

    public WaypointPath Line = null!;
    public Transform PlayerCar = null!;
    public Transform RacerCar = null!;
    public Text PositionLabel = null!;

    private readonly Covered player = new();
    private readonly Covered racer = new();

    protected override void FixedUpdate()
    {
        var text = player.Update(Line, PlayerCar.Position) >= racer.Update(Line, RacerCar.Position) ? Leading : Trailing;
        if (PositionLabel.Value != text) PositionLabel.Value = text;
    }

    /// <summary>How far one car has come round the closed line: its place on the line, counted on by a lap at each crossing of the line's end.</summary>
    private sealed class Covered
    {
        /// <summary>Metres either side of the last place searched for the next: far more than a car covers in a step.</summary>
        private const float Window = 60f;

        private float? along;
        private int laps;

        public float Update(WaypointPath line, System.Numerics.Vector3 position)
        {
            var now = along is { } last ? line.ProjectNear(position, last, Window) : line.Project(position);
            if (along is { } before)
            {
                if (now < before - line.Length / 2f) laps++;
                else if (now > before + line.Length / 2f) laps--;
            }
            along = now;
            return laps * line.Length + now;
        }
    }
}
