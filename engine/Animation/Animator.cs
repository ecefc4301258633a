namespace Curbside.Engine.Animation;

/// <summary>
/// A state machine of named poses driven by parameters. Each update (on scaled game time × <see cref="Speed"/>)
/// it advances the time in the current state, takes at most one transition whose tests hold (transitions from any
/// state first), and poses the current state. The first state added is entered when the animator first runs.
/// Parameters need no declaring: an unset one reads false or 0. Switching the animator off freezes the pose and
/// leaves the transforms to others (a ragdoll, physics). A transition with a fade poses the old state and the new
/// one together for its length, with <see cref="PoseWeight"/> telling each pose its share, and <see cref="Posed"/>
/// follows every update so that a mixer can write the blend.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> anyStateTransitions = new();
    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, float> floatVelocities = new();
    private readonly Dictionary<int, int> integers = new();
    private readonly HashSet<int> bools = new();
    private readonly HashSet<int> triggers = new();
    private string? defaultState;
    private float previousStateTime;
    private float fadeElapsed;
    private float fadeLength;

    public float Speed { get; set; } = 1f;
    public string? CurrentState { get; private set; }

    /// <summary>Seconds spent in the current state, on the animator's own clock; it does not wrap.</summary>
    public float StateTime { get; private set; }

    /// <summary>Time in the current state in state lengths: 2.5 is halfway through the third loop.</summary>
    public float NormalizedTime => CurrentState != null ? StateTime / states[CurrentState].Length : 0f;

    public IEnumerable<string> StateNames => states.Keys;

    /// <summary>The state fading out while a cross-fade lasts; null otherwise.</summary>
    public string? PreviousState { get; private set; }

    /// <summary>During a pose call, the share of the state being posed: 1 outside a fade, and the two shares sum to 1.</summary>
    public float PoseWeight { get; private set; } = 1f;

    /// <summary>
    /// Root motion: the velocity, in the object's own axes, at which the current poses carry the body. Whatever
    /// poses the bones sets it; a controller that moves by animation reads it.
    /// </summary>
    public System.Numerics.Vector3 RootVelocity { get; set; }

    /// <summary>Raised after each update's poses, for a mixer that blends what the poses added.</summary>
    public event Action<Animator>? Posed;

    public Animator AddState(string name, AnimationState state)
    {
        if (!states.TryAdd(name, state)) throw new ArgumentException($"{this} already has a state '{name}'.", nameof(name));
        defaultState ??= name;
        return this;
    }

    /// <summary>A transition that may leave any state (except its own target) when its tests hold.</summary>
    public Animator AddAnyStateTransition(string target, Func<Animator, bool>? condition = null, string? trigger = null, float fade = 0f)
    {
        anyStateTransitions.Add(new AnimationTransition(target, condition, trigger, null, fade));
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimationState? GetState(string name) => states.GetValueOrDefault(name);

    public bool IsInState(string name) => CurrentState == name;

    /// <summary>Switches to a state from its start; asking for the state already playing lets it play on.</summary>
    public void Play(string state)
    {
        if (state != CurrentState) Play(state, 0f);
    }

    /// <summary>Switches to a state at a normalised time (0 its start), restarting it if it is the current one.</summary>
    public void Play(string state, float normalizedTime)
    {
        if (!states.TryGetValue(state, out var s))
        {
            Log.Warning($"{this}: no state '{state}' to play.");
            return;
        }
        PreviousState = null;
        CurrentState = state;
        StateTime = normalizedTime * s.Length;
    }

    /// <summary>Switches to a state from its start, letting the playing one fade out over <paramref name="fade"/> seconds.</summary>
    public void CrossFade(string state, float fade)
    {
        if (state == CurrentState) return;
        if (fade <= 0f || CurrentState == null || !states.ContainsKey(state))
        {
            Play(state, 0f);
            return;
        }
        PreviousState = CurrentState;
        previousStateTime = StateTime;
        fadeElapsed = 0f;
        fadeLength = fade;
        CurrentState = state;
        StateTime = 0f;
    }

    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => floats.GetValueOrDefault(id);
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value)
    {
        floats[id] = value;
        floatVelocities.Remove(id);
    }

    /// <summary>Moves the parameter towards <paramref name="value"/>, smoothed over about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f)
        {
            SetFloat(id, value);
            return;
        }
        var velocity = floatVelocities.GetValueOrDefault(id);
        floats[id] = SmoothDamp(GetFloat(id), value, ref velocity, dampTime, deltaTime);
        floatVelocities[id] = velocity;
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => bools.Contains(id);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value)
    {
        if (value) bools.Add(id);
        else bools.Remove(id);
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => integers.GetValueOrDefault(id);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) => integers[id] = value;

    /// <summary>A trigger stays set until a transition that waits for it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => triggers.Add(StringToHash(name));
    public void SetTrigger(int id) => triggers.Add(id);
    public void ResetTrigger(string name) => triggers.Remove(StringToHash(name));
    public void ResetTrigger(int id) => triggers.Remove(id);
    public bool IsTriggerSet(string name) => triggers.Contains(StringToHash(name));

    protected internal override void Update()
    {
        if (CurrentState == null)
        {
            if (defaultState == null) return;
            Play(defaultState, 0f);
        }
        var step = Time.DeltaTime * Speed;
        StateTime += step;
        if (PreviousState != null)
        {
            previousStateTime += step;
            fadeElapsed += step;
            if (fadeElapsed >= fadeLength) PreviousState = null;
        }
        var transition = FirstReady(anyStateTransitions, anyState: true) ?? FirstReady(states[CurrentState!].Transitions, anyState: false);
        if (transition != null)
        {
            if (transition.Trigger != null) triggers.Remove(StringToHash(transition.Trigger));
            CrossFade(transition.Target, transition.Fade);
        }
        if (PreviousState != null)
        {
            var share = fadeElapsed / fadeLength;
            PoseWeight = 1f - share;
            PoseAt(states[PreviousState], previousStateTime);
            PoseWeight = share;
        }
        PoseAt(states[CurrentState!], StateTime);
        PoseWeight = 1f;
        Posed?.Invoke(this);
    }

    private void PoseAt(AnimationState state, float time)
    {
        var t = state.Loop ? time % state.Length : Math.Min(time, state.Length);
        state.Pose?.Invoke(this, t < 0f ? t + state.Length : t);
    }

    private AnimationTransition? FirstReady(IReadOnlyList<AnimationTransition> list, bool anyState)
    {
        // Indexed: a foreach over the interface would allocate an enumerator every update.
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (anyState && t.Target == CurrentState) continue;
            if (!states.ContainsKey(t.Target)) continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (t.Trigger != null && !triggers.Contains(StringToHash(t.Trigger))) continue;
            if (t.Condition != null && !t.Condition(this)) continue;
            return t;
        }
        return null;
    }

    /// <summary>A critically damped spring towards the target; it never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
