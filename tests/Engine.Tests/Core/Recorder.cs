/*
 * Turns lifecycle callbacks into text entries, so a test can assert the order of calls, also
 * across several recorders that were given the same list.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Core;

/// <summary>Writes every lifecycle call it hears into a shared journal as "name:Call".</summary>
public class Recorder : Component
{
    /// <summary>
    /// Entries noted before another list is assigned stay in the old one.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    /// <summary>
    /// While false, fixed steps leave no trace; the other callbacks are noted regardless.
    /// </summary>
    public bool RecordFixedSteps { get; set; }

    private void Note(string call) => Journal.Add($"{(Label == "" ? Name : Label)}:{call}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate()
    {
        if (RecordFixedSteps) Note("FixedUpdate");
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
