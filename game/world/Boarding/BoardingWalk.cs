using System.Numerics;
using Curbside.Engine;
using Curbside.Game.World.Controls;

namespace Curbside.Game.World.Boarding;

/// <summary>
/// Walks the man to a vehicle and boards it with the controls a player has: the movement stick's axes, pushed
/// towards a spot beside the vehicle as his camera sees it, and the enter button once it shows. The demo route
/// starts this way.
/// </summary>
public sealed class BoardingWalk : Component
{
    private bool walking;

    public VehicleBoarding? Vehicle { get; set; }

    /// <summary>The spot he walks to, in the vehicle's own frame.</summary>
    public Vector3 Spot { get; set; }

    public bool IsBoarded => Vehicle is { Entered: true };

    /// <summary>Raised once, the frame after he is seated.</summary>
    public event Action? Boarded;

    protected override void Update()
    {
        if (Vehicle == null || Vehicle.Finder is not { } finder) return;
        if (Vehicle.Entered)
        {
            Release();
            Enabled = false;
            Boarded?.Invoke();
            return;
        }
        if (finder.EnterButton is { ActiveInHierarchy: true })
        {
            Release();
            finder.EnterDown();
            return;
        }
        if (finder.PlayerMan is not { ActiveInHierarchy: true } man || finder.PlayerCamera is not { } camera) return;
        var to = Vehicle.Transform.TransformPoint(Spot) - man.Transform.Position;
        to.Y = 0f;
        var forward = camera.Transform.Forward with { Y = 0f };
        if (to.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var (h, v) = (Vector3.Dot(to, right), Vector3.Dot(to, forward));
        var scale = 1f / MathF.Max(MathF.Abs(h), MathF.Abs(v));
        Input.SetAxis(ControlNames.Horizontal, h * scale);
        Input.SetAxis(ControlNames.Vertical, v * scale);
        walking = true;
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!walking) return;
        Input.SetAxis(ControlNames.Horizontal, null);
        Input.SetAxis(ControlNames.Vertical, null);
        walking = false;
    }
}
