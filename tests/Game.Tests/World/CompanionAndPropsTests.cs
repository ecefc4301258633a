/*
 * Checks the companion, the coins and the firing figure inside the full playground scene. xUnit
 * creates a new instance of the class for each test case, so each one starts from a freshly built
 * playground that has already run for half a second. The tests move characters by writing their
 * positions, step the host, and then read the components' state; the timed checks have to count
 * that first half second.
 */
using System.Numerics;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Game.World.Character;
using Curbside.Game.World.Companion;
using Curbside.Game.World.Props;

namespace Curbside.Game.Tests.World;

public sealed class CompanionAndPropsTests : IDisposable
{
    private readonly PlaygroundHost playground = new();

    public void Dispose() => playground.Dispose();

    private FollowingCompanion Companion => playground.Parts.Companion;

    /// <summary>
    /// The steps are metres covered in one 0.02 s physics step: 0.03 is a walk of 1.5 m/s and 0.11
    /// a hurry of 5.5 m/s. At 1.49 m she is close enough to stay put.
    /// </summary>
    [Theory]
    [InlineData(1.49f, FollowingCompanion.IdleState, 0f, 1f)]
    [InlineData(3f, FollowingCompanion.WalkState, 0.03f, 1f)]
    [InlineData(10f, FollowingCompanion.WalkState, 0.11f, 2f)]
    public void She_idles_close_walks_after_him_and_hurries_when_far(float distance, string state, float step, float speed)
    {
        var h = playground.Host;
        var player = playground.Parts.Player.Root.Transform.Position;
        var companion = Companion.Transform;
        companion.Position = player + new Vector3(-distance, 0f, 0f);
        // Starting from 1 means the 2 expected at ten metres has to be set during this single
        // step.
        Companion.CompanionAnimator!.Speed = 1f;
        // One physics step exactly: a 0.02 s frame.
        h.FrameTime = GameTime.DefaultFixedStep;
        h.StepFrames(1);
        var moved = distance - Vector3.Distance(companion.Position, player);
        Assert.Equal(step, moved, 3);
        Assert.Equal(state, Companion.CompanionAnimator.CurrentState);
        Assert.Equal(speed, Companion.CompanionAnimator.Speed);
        // She was placed on his -X side, so facing him means facing +X; 0.999 allows under three
        // degrees of error.
        Assert.True(Vector3.Dot(companion.Forward, Vector3.UnitX) > 0.999f, "she faces him");
    }

    [Fact]
    public void The_dance_button_shows_near_her_and_two_presses_start_and_stop_the_dance()
    {
        var h = playground.Host;
        var button = playground.Parts.Hud.DanceButton;
        Companion.Transform.Position = Playground.PlayerStart + new Vector3(-1f, 0f, 0f);
        h.StepSeconds(0.2f);
        Assert.True(button.ActiveSelf);
        // Press reports failure through its result and puts the reason in why, which becomes the
        // assertion's message.
        Assert.True(h.Press("CharacterHud/DanceButton", out var why), why);
        h.StepSeconds(0.1f);
        Assert.True(Companion.IsDancing);
        Assert.True(Companion.DanceMusic!.IsPlaying);
        Assert.Equal(FollowingCompanion.DanceState, Companion.CompanionAnimator!.CurrentState);
        Assert.True(h.Press("CharacterHud/DanceButton", out why), why);
        h.StepSeconds(0.1f);
        Assert.False(Companion.IsDancing);
        Assert.False(Companion.DanceMusic.IsPlaying);
        Assert.Equal(FollowingCompanion.IdleState, Companion.CompanionAnimator.CurrentState);

        // At 5.5 m/s she could cover only about 1.1 m in the next 0.2 s, so she cannot catch up
        // before the button is checked.
        playground.Parts.Player.Root.Transform.Position = new Vector3(20f, 0f, 20f);
        h.StepSeconds(0.2f);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Coins_vanish_on_touch_and_are_gone_half_a_second_later()
    {
        var h = playground.Host;
        var coin = h.Runtime.Find("Coin")!;
        playground.Parts.Player.Root.Transform.Position = coin.Transform.Position with { Y = 0f };
        h.StepSeconds(0.1f);
        Assert.False(coin.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
        Assert.True(coin.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        // The coin must outlive its picture, because the sound plays from a component on the same
        // object.
        Assert.False(coin.IsDestroyed);
        h.StepSeconds(0.5f);
        Assert.True(coin.IsDestroyed);
    }

    [Fact]
    public void The_figure_shows_and_fires_for_seven_seconds_and_hides_for_five()
    {
        var h = playground.Host;
        var figure = playground.Parts.Figure;
        var rifle = playground.Parts.Rifle;
        // Half a second into the scene: shown, and the muzzle flashes within every 0.6 s.
        Assert.True(figure.Body!.ActiveSelf);
        var flashes = 0;
        var wasOn = false;
        for (var i = 0; i < 120; i++)
        {
            h.StepFrames(1);
            var on = rifle.MuzzleFlash!.ActiveSelf;
            // Counts only changes from dark to lit, so a flash that lasts several frames counts
            // once. Two seconds at one flash per 0.6 s gives at least three.
            if (on && !wasOn) flashes++;
            wasOn = on;
        }
        Assert.InRange(flashes, 3, 8);
        // 2.5 s have already passed: 0.5 s of settling and 120 frames of 1/60 s. This step
        // therefore ends 0.1 s after the figure hides, and the two steps below add up to
        // HiddenSeconds.
        h.StepSeconds(TimedFigure.ShownSeconds - 2.5f + 0.1f);
        Assert.False(figure.Body.ActiveSelf);
        h.StepSeconds(1f);
        Assert.False(rifle.MuzzleFlash!.ActiveSelf, "the rifle is silent while the figure is hidden");
        h.StepSeconds(TimedFigure.HiddenSeconds - 1f);
        Assert.True(figure.Body.ActiveSelf);
    }

    [Fact]
    public void A_stopped_rifle_stays_silent_until_started()
    {
        var h = playground.Host;
        var rifle = playground.Parts.Rifle;
        rifle.StopFiring();
        // Sixty frames are a full second, longer than the 0.6 s between flashes, so a rifle still
        // firing would be caught.
        for (var i = 0; i < 60; i++)
        {
            h.StepFrames(1);
            Assert.False(rifle.MuzzleFlash!.ActiveSelf);
        }
        rifle.StartFiring();
        h.StepFrames(1);
        Assert.True(rifle.MuzzleFlash!.ActiveSelf);
    }
}
