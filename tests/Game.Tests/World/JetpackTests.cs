/*
 * Follows the jetpack from pickup through flight to landing or an empty tank. Tests call PickUp
 * and then TakeOff, in that order, since the key does nothing until the jetpack is equipped. In
 * flight the camera's pitch sets whether W climbs or descends. Each change of mode is checked on
 * several objects together: the behaviour manager, gravity, the capsule, the ragdoll threshold and
 * the HUD.
 */
using System.Numerics;
using Curbside.Content.Scenes;
using Curbside.Engine.Input;
using Curbside.Game.World.Character;

namespace Curbside.Game.Tests.World;

public sealed class JetpackTests : IDisposable
{
    private readonly PlaygroundHost playground = new();

    public void Dispose() => playground.Dispose();

    private JetpackBehaviour Jetpack => playground.Parts.Player.Jetpack;
    private float Fuel => playground.Parts.Hud.Fuel.Value;

    /// <summary>
    /// Puts him on the icon long enough for the touch to register, then back at the start. Leaving
    /// the icon lets a second call touch it afresh.
    /// </summary>
    private void PickUp()
    {
        var player = playground.Parts.Player.Root.Transform;
        player.Position = Playground.JetpackIconPosition with { Y = 0f };
        playground.Host.StepSeconds(0.1f);
        player.Position = Playground.PlayerStart;
        playground.Host.StepSeconds(0.1f);
    }

    /// <summary>
    /// Holds G for one frame and releases it for another, so the press is over before the test goes
    /// on.
    /// </summary>
    private void TakeOff()
    {
        playground.Host.Down(Key.G);
        playground.Host.StepFrames(1);
        playground.Host.Up(Key.G);
        playground.Host.StepFrames(1);
    }

    [Fact]
    public void Touching_the_icon_equips_the_jetpack_and_touching_it_again_refills_it()
    {
        var hud = playground.Parts.Hud;
        Assert.False(hud.FlyButton.GameObject.ActiveSelf);
        // Without a jetpack the key must have no effect.
        TakeOff();
        Assert.False(Jetpack.IsFlying);
        PickUp();
        Assert.True(hud.FlyButton.GameObject.ActiveSelf);
        Assert.True(hud.FuelGauge.ActiveSelf);
        Assert.True(Jetpack.IsEquipped);
        // Lowered by hand so that the refill to 1 can be seen.
        hud.Fuel.Value = 0.2f;
        PickUp();
        Assert.Equal(1f, Fuel);
    }

    [Fact]
    public void Flying_up_and_forward_burns_fuel_at_the_sticks_rate_and_hovering_burns_none()
    {
        var h = playground.Host;
        var player = playground.Parts.Player;
        PickUp();
        TakeOff();
        Assert.True(Jetpack.IsFlying);
        Assert.True(player.Manager.IsCurrent(Jetpack.BehaviourCode));
        Assert.False(player.Body.UseGravity);
        Assert.Equal(Ragdoll.BlockedThreshold, player.Ragdoll.Threshold);

        var hoverFrom = player.Root.Transform.Position;
        h.StepSeconds(2f);
        Assert.Equal(1f, Fuel, 4);
        Assert.True(Vector3.Distance(player.Root.Transform.Position, hoverFrom) < 0.05f, "hovering stays put");

        // Looking up makes W fly along a rising line, which is why both Y and Z must grow.
        playground.Parts.Camera.AngleV = 40f;
        var from = player.Root.Transform.Position;
        h.Down(Key.W);
        h.StepSeconds(2f);
        // Read before W is released, so the figure covers exactly the two seconds of flight.
        var fuel = Fuel;
        h.Up(Key.W);
        var moved = player.Root.Transform.Position - from;
        Assert.True(moved.Y > 1f && moved.Z > 1f, $"flew {moved}");
        // Fuel falls by deflection / FuelDivisor each second. The 1.5 equals the deflection of a
        // fully pushed stick, and the 2 is the seconds flown.
        Assert.Equal(1f - 2f * 1.5f / JetpackBehaviour.FuelDivisor, fuel, 2);
        Assert.True(player.Animator.GetBool(AnimatorParameters.Fly));
        Assert.Equal(2, player.Capsule.Direction);
    }

    [Fact]
    public void Coming_down_onto_the_ground_hands_back_to_walking()
    {
        var h = playground.Host;
        var player = playground.Parts.Player;
        PickUp();
        TakeOff();
        playground.Parts.Camera.AngleV = 50f;
        h.Hold(Key.W, 1.5f);
        Assert.True(player.Root.Transform.Position.Y > 1f);
        // Looking down turns the same key into a descent.
        playground.Parts.Camera.AngleV = -55f;
        h.Down(Key.W);
        // Stops as soon as he lands or after 8 s at the latest; the check below tells the two
        // apart.
        h.StepUntil(() => !Jetpack.IsFlying, 8f);
        h.Up(Key.W);
        Assert.False(Jetpack.IsFlying);
        Assert.True(player.Manager.IsCurrent(player.Walk.BehaviourCode));
        Assert.True(player.Body.UseGravity);
        Assert.Equal(1, player.Capsule.Direction);
        Assert.Equal(Ragdoll.RestoredThreshold, player.Ragdoll.Threshold);
        Assert.True(Jetpack.IsEquipped, "the jetpack stays on the back for another flight");
    }

    [Fact]
    public void An_empty_tank_drops_the_jetpack_and_walking_resumes()
    {
        var h = playground.Host;
        var player = playground.Parts.Player;
        PickUp();
        TakeOff();
        playground.Parts.Camera.AngleV = 40f;
        // Little enough to burn up well within the 3 s allowed below.
        playground.Parts.Hud.Fuel.Value = 0.08f;
        h.Down(Key.W);
        h.StepUntil(() => !Jetpack.IsEquipped, 3f);
        h.Up(Key.W);
        Assert.False(Jetpack.IsEquipped);
        Assert.False(Jetpack.IsFlying);
        Assert.False(playground.Parts.Hud.FlyButton.GameObject.ActiveSelf);
        Assert.False(playground.Parts.Hud.FuelGauge.ActiveSelf);
        // The gauge is hidden but its value is back at full, so the next pickup does not start
        // from empty.
        Assert.Equal(1f, Fuel);
        Assert.True(player.Manager.IsCurrent(player.Walk.BehaviourCode));
        Assert.True(player.Body.UseGravity);
        Assert.NotNull(h.Find("DroppedJetpack"));
        h.StepSeconds(3f);
        Assert.True(player.Manager.IsGrounded(), "he falls back to the ground");
        TakeOff();
        Assert.False(Jetpack.IsFlying);
    }

    [Fact]
    public void A_flying_character_is_not_thrown_down_by_a_hit_below_500()
    {
        var h = playground.Host;
        var player = playground.Parts.Player;
        PickUp();
        TakeOff();
        // A force of 300 stays under the raised threshold that flight gives the ragdoll. The two
        // frames give a fall time to show.
        player.Ragdoll.Impact(300f, new Vector3(300f, 0f, 0f));
        h.StepFrames(2);
        Assert.False(player.Ragdoll.IsLimp);
        Assert.True(Jetpack.IsFlying);
    }
}
