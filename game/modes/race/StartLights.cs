using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// The start lights over the grid follow the countdown's signs: dark through the fly-by, one more red lamp with
/// each of 3, 2 and 1, and all green with GO, which they stay for the rest of the race.
/// </summary>
public sealed class StartLights : Component
{
    public static readonly Color Dark = Color.FromHex("#2b2f36");
    public static readonly Color Red = Color.FromHex("#ff2a2a");
    public static readonly Color Green = Color.FromHex("#2bd94f");

    /// <summary>One material per lamp, left to right.</summary>
    public List<Material> Lamps = new();

    public GameObject Three = null!;
    public GameObject Two = null!;
    public GameObject One = null!;
    public GameObject Go = null!;

    protected override void Start() => Show(0, Red);

    protected override void Update()
    {
        if (Go.ActiveSelf)
        {
            Show(Lamps.Count, Green);
            // The signs go with the countdown at the release; the lamps stay green.
            Enabled = false;
            return;
        }
        Show(One.ActiveSelf ? 3 : Two.ActiveSelf ? 2 : Three.ActiveSelf ? 1 : 0, Red);
    }

    private void Show(int lit, Color color)
    {
        for (var i = 0; i < Lamps.Count; i++)
        {
            var on = i < lit;
            Lamps[i].Color = on ? color : Dark;
            Lamps[i].Emission = on ? 1.2f : 0f;
        }
    }
}
