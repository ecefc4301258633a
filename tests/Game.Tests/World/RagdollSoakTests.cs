using System.Numerics;
using Curbside.Content.Prefabs.Character;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Tests.World;

/// <summary>The ragdoll thrown a thousand ways on flat ground: its joints hold their limits and no bone sinks into the ground.</summary>
public sealed class RagdollSoakTests : IDisposable
{
    /// <summary>
    /// How far a joint may pass its limit in the worst moment of a throw: Jitter2 holds limits softly, and a limb
    /// struck against the ground bends past them for a step or two. Anything wilder is a ragdoll coming apart.
    /// </summary>
    private const float ImpactSlack = 60f;

    /// <summary>How far a joint may lie past its limit once the body has come to rest.</summary>
    private const float RestingSlack = 10f;

    /// <summary>The step by which a thrown body has come to rest: three seconds after the throw.</summary>
    private const int RestStep = 150;

    /// <summary>How deep a bone's centre may dip into the ground for a moment as it lands; at rest it lies above.</summary>
    private const float ImpactDepth = 0.05f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-soak-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>Pushes of the table first (straight on each side, up, down into the ground), then random ones.</summary>
    private static IEnumerable<Vector3> Pushes(int count)
    {
        Vector3[] table =
        [
            new(12f, 0f, 0f), new(-12f, 0f, 0f), new(0f, 0f, 12f), new(0f, 0f, -12f),
            new(0f, 15f, 0f), new(0f, -15f, 0f), new(8f, 8f, 8f), new(-20f, 2f, 5f),
        ];
        foreach (var push in table) yield return push;
        var random = new Random(21);
        for (var i = table.Length; i < count; i++)
        {
            var direction = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 1.5f - 0.5f, random.NextSingle() * 2f - 1f);
            yield return direction * (2f + random.NextSingle() * 18f);
        }
    }

    [Fact]
    public void A_thousand_throws_keep_every_joint_within_its_limits_and_every_bone_above_the_ground()
    {
        PlayerManParts? player = null;
        using var host = new HeadlessHost(folder, scenes => scenes.Register("soak", rt =>
        {
            var ground = rt.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            player = PlayerMan.Build(rt, Vector3.Zero);
        }), frameTime: GameTime.DefaultFixedStep);
        host.LoadScene("soak");
        host.StepFrames(5);
        var joints = player!.RagdollBodies.Select(b => b.GetComponent<CharacterJoint>()).OfType<CharacterJoint>().ToArray();
        Assert.Equal(10, joints.Length);
        var failures = new List<string>();
        var throwNumber = 0;
        foreach (var push in Pushes(1000))
        {
            throwNumber++;
            player.Ragdoll.EnableRagdoll(push);
            for (var step = 0; step < RestStep + 1; step++)
            {
                host.StepFrames(1);
                var slack = step < RestStep ? ImpactSlack : RestingSlack;
                foreach (var joint in joints)
                {
                    var over = joint.Kind == JointKind.Cone
                        ? joint.CurrentSwing() - joint.SwingLimit
                        : MathF.Max(joint.HingeMin - joint.CurrentHingeAngle(), joint.CurrentHingeAngle() - joint.HingeMax);
                    if (over > slack) failures.Add($"throw {throwNumber} {push}, step {step}: {joint.Name} {over:0.0}° past its limit");
                }
                var depth = step < RestStep ? ImpactDepth : 0f;
                foreach (var body in player.RagdollBodies)
                    if (body.Velocity.Length() > 40f) failures.Add($"throw {throwNumber} {push}, step {step}: {body.Name} flew off at {body.Velocity}");
                foreach (var body in player.RagdollBodies)
                    if (body.WorldCenterOfMass.Y < -depth) failures.Add($"throw {throwNumber} {push}, step {step}: {body.Name} sank to {body.WorldCenterOfMass}");
            }
            if (failures.Count > 20) break;
            player.Ragdoll.DisableRagdoll();
            host.StepUntil(() => player.Animator.CurrentState == ManAnimator.Locomotion, 4f);
            player.Root.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            host.StepFrames(2);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
        Assert.Equal(1000, throwNumber);
    }
}
