namespace Curbside.Engine.Animation;

/// <summary>
/// A small state machine of motion: one layer of named states, bool and trigger parameters and
/// transitions between states. Each frame it advances the current state's normalised time (0 at
/// its start, 1 at the end of one pass, beyond 1 for later passes of a looping state) and takes
/// the first transition of the current state whose condition holds. What a state looks like is up
/// to the components that read <see cref="CurrentState"/> and <see cref="NormalizedTime"/>; a
/// disabled animator stands still and leaves the pose to others (a ragdoll, a recorder). A
/// transition tells the state's <see cref="AnimatorState.Behaviours"/> that it is being left; a
/// jump by <see cref="Play(string, float)"/> (a restore, a reset) tells no one.
/// </summary>
public sealed class StateAnimator : Behaviour, IFrameUpdate
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>The layer's name, the first part of a state's full path.</summary>
    public string LayerName { get; set; } = "Base";

    /// <summary>The state playing; null before the first state is added.</summary>
    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Passes of the current state played so far.</summary>
    public float NormalizedTime { get; private set; }

    /// <summary>
    /// Passes of the current state a second of frame time adds to <see cref="NormalizedTime"/>:
    /// its speed (times its speed parameter) over its length; 0 without a state, and for a state
    /// that does not loop while it rests at the end it is played towards.
    /// </summary>
    public float PlaybackRate
    {
        get
        {
            if (CurrentState is not { } state)
                return 0f;
            var rate = Speed(state) / state.Length;
            if (!state.Loop && ((rate > 0f && NormalizedTime >= 1f) || (rate < 0f && NormalizedTime <= 0f)))
                return 0f;
            return rate;
        }
    }

    /// <summary>The hash of the current state's full path ("layer.state"), 0 without a state.</summary>
    public int CurrentStateFullPathHash => CurrentState is null ? 0 : FullPathHash(CurrentState);

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>A stable hash of a state path or parameter name (FNV-1a of its UTF-16 code units).</summary>
    public static int StringToHash(string name) => Hash(FnvStart, name);

    private const int FnvStart = unchecked((int)2166136261);

    // Recorders ask for the state's path hash every frame: hashing its parts in turn gives the
    // hash of "layer.state" without putting that string together.
    private int FullPathHash(AnimatorState state) => Hash(Hash(Hash(FnvStart, LayerName), "."), state.Name);

    private static int Hash(int hash, string text)
    {
        unchecked
        {
            foreach (var c in text)
                hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public AnimatorState AddState(string name, float length, bool loop)
    {
        var state = new AnimatorState(name, length, loop);
        states.Add(state);
        CurrentState ??= state;
        return state;
    }

    public void AddTransition(AnimatorTransition transition) => transitions.Add(transition);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The float parameter; 0 when never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Jumps to <paramref name="stateName"/> at <paramref name="normalizedTime"/>; an unknown name changes nothing and returns false.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        // A loop, not a predicate: transitions play their target every time they are taken.
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == stateName)
                return Play(states[i], normalizedTime);
        }
        return false;
    }

    /// <summary>Jumps to the state whose full-path hash is <paramref name="fullPathHash"/>, as a recorder restores it.</summary>
    public bool Play(int fullPathHash, float normalizedTime)
    {
        foreach (var state in states)
        {
            if (FullPathHash(state) == fullPathHash)
                return Play(state.Name, normalizedTime);
        }
        return false;
    }

    private bool Play(AnimatorState state, float normalizedTime)
    {
        CurrentState = state;
        NormalizedTime = MathF.Max(0f, normalizedTime);
        return true;
    }

    public void Update() => Advance(Time.DeltaTime);

    // Room for every parameter the states and transitions name, in each copy of a template too (a
    // copy's sets start empty): the first bool set or trigger pulled in play was garbage.
    protected internal override void OnCreated()
    {
        var (flags, pulls, speeds) = (0, 0, 0);
        foreach (var t in transitions)
        {
            if (t.Bool is not null)
                flags++;
            if (t.Trigger is not null)
                pulls++;
        }
        foreach (var state in states)
        {
            if (state.SpeedParameter is not null)
                speeds++;
        }
        bools.EnsureCapacity(flags);
        triggers.EnsureCapacity(pulls);
        floats.EnsureCapacity(speeds);
    }

    /// <summary>Moves the current state on by <paramref name="seconds"/> and takes the first transition that holds.</summary>
    public void Advance(float seconds)
    {
        if (CurrentState is not { } state)
            return;
        NormalizedTime += seconds * Speed(state) / state.Length;
        // A state that does not loop rests at either end: played backwards it stops at its start.
        if (!state.Loop)
            NormalizedTime = Math.Clamp(NormalizedTime, 0f, 1f);
        foreach (var t in transitions)
        {
            if ((t.From is not null && t.From != state.Name) || t.To == state.Name || !Holds(t, state))
                continue;
            if (t.Trigger is not null)
                triggers.Remove(t.Trigger);
            foreach (var behaviour in state.Behaviours)
            {
                try
                {
                    behaviour.StateExit(this, state);
                }
                catch (Exception e)
                {
                    Log.Exception(e, this);
                }
            }
            Play(t.To);
            return;
        }
    }

    private float Speed(AnimatorState state) => state.SpeedParameter is { } parameter ? state.Speed * GetFloat(parameter) : state.Speed;

    private bool Holds(AnimatorTransition t, AnimatorState state)
    {
        if (t.WaitForEnd && NormalizedTime < 1f)
            return false;
        if (t.Trigger is not null)
            return triggers.Contains(t.Trigger) && (t.Bool is null || GetBool(t.Bool) == t.BoolValue);
        if (t.Bool is not null)
            return GetBool(t.Bool) == t.BoolValue;
        return !state.Loop && NormalizedTime >= 1f;
    }
}
