using Curbside.Engine;

namespace Curbside.Game.World.Character;

/// <summary>
/// One way of moving the character (walking, flying). The manager runs the physics step of the behaviour in
/// control, or of every overriding one; each behaviour has its own code.
/// </summary>
public abstract class CharacterBehaviour : Component
{
    private static int lastCode;

    protected CharacterBehaviour() => BehaviourCode = Interlocked.Increment(ref lastCode);

    public int BehaviourCode { get; }
    public bool CanSprint { get; set; } = true;
    public BehaviourManager Manager { get; private set; } = null!;

    /// <summary>The step the manager runs while this behaviour has control.</summary>
    public virtual void ControlledFixedStep() { }

    /// <summary>Told when another behaviour starts to override this one.</summary>
    public virtual void Overridden() { }

    protected override void Awake() => Manager = GetComponent<BehaviourManager>()
        ?? throw new InvalidOperationException($"{this} needs a behaviour manager on its object.");
}
