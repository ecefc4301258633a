using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Prefabs.Character;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.World.Character;
using Curbside.Game.World.Companion;

namespace Curbside.Content.Scenes.World;

/// <summary>What the walking man meets on foot: jetpack pick-ups and the companion who follows him.</summary>
public static class OnFootPickups
{
    public const string CompanionName = "Companion";
    public const string JetpackPadName = "Pad";
    public const float JetpackIconHeight = 0.9f;

    /// <summary>A jetpack hovering over a glowing pad on the ground at <paramref name="ground"/>, touched through its trigger sphere.</summary>
    public static GameObject JetpackIcon(Runtime rt, Vector3 ground)
    {
        var icon = rt.CreateObject(JetpackPickup.IconName);
        icon.Transform.Position = ground + Vector3.UnitY * JetpackIconHeight;
        var trigger = icon.AddComponent<SphereCollider>();
        trigger.Radius = 0.7f;
        trigger.IsTrigger = true;
        Jetpack.Model(icon.Transform, "Model").Transform.LocalScale = new Vector3(1.6f);
        var pad = rt.CreateObject(JetpackPadName, icon.Transform);
        pad.Transform.Position = ground + Vector3.UnitY * 0.02f;
        var renderer = pad.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Cylinder(0.8f, 0.04f, 24);
        renderer.SharedMaterial = new Material("jetpack pad", new Color(1f, 0.62f, 0.1f)) { Emission = 0.5f };
        return icon;
    }

    /// <summary>She follows the walking man; near her, the dance button shows.</summary>
    public static FollowingCompanion Companion(Runtime rt, Vector3 start, GameObject man, GameObject danceButton)
    {
        var root = rt.CreateObject(CompanionName);
        root.Transform.Position = start;
        var figure = CompanionBuilder.Build(root, "Figure");
        var near = root.AddComponent<SphereCollider>();
        near.Radius = 2.5f;
        near.Center = new Vector3(0f, 1f, 0f);
        near.IsTrigger = true;
        var companion = root.AddComponent<FollowingCompanion>();
        companion.Follows = true;
        companion.Target = man;
        companion.CompanionAnimator = figure.Animator;
        companion.DanceButton = danceButton;
        companion.DanceMusic = SoundSources.Add(root, "music1", 8f, loop: true, volume: 0.6f);
        var button = danceButton.GetComponent<Button>()!;
        button.OnClick.AddListener(companion.ToggleDance);
        // He joins in when she starts; walking off ends his dance.
        var animator = man.GetComponent<Animator>()!;
        button.OnClick.AddListener(() =>
        {
            if (companion.IsDancing) animator.SetTrigger(ManAnimator.DanceTrigger);
        });
        figure.Animator.Play(FollowingCompanion.IdleState);
        return companion;
    }
}
