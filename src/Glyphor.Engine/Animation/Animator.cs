using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;

namespace Glyphor.Engine.Animation;

/// <summary>
/// A small state machine whose states play tween-sequence clips. Scene builders declare states and transitions in
/// code; game code drives it with triggers and integer/bool parameters.
/// <para>Each update (while enabled) the state clock advances, then the transitions are checked, from-any-state ones
/// first, then those of the current state, in the order they were added; the first whose conditions hold is taken
/// (one per update). Entering a state kills the previous clip where it stands (or completes it, when left at its end)
/// and builds the new one, which starts moving on the next frame like any tween.</para>
/// The default state (the first added unless set) is entered at start.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimatorTransition> _anyTransitions = new();
    private readonly Dictionary<string, AnimatorParameter> _parameters = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private Sequence? _clip;
    private double _stateTime; // double like the tween clock, so exit times line up with clip ends
    private float _length;
    private long _enteredFrame = -1;

    /// <summary>State entered at start; defaults to the first state added.</summary>
    public string? DefaultStateName { get; set; }

    /// <summary>Plays clips and counts state time on the unscaled clock (for menus shown while the game is paused).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Raised after a state is entered: (previous state name or "", new state name).</summary>
    public event Action<string, string>? StateChanged;

    public AnimatorState? CurrentState => _current;
    public string CurrentStateName => _current?.Name ?? "";
    /// <summary>The running clip of the current state, if it has one.</summary>
    public Sequence? CurrentClip => _clip != null && _clip.IsActive ? _clip : null;
    /// <summary>Seconds of one pass through the current state (its explicit length, else one loop of its clip).</summary>
    public float CurrentStateLength => _length;
    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => (float)_stateTime;
    /// <summary>State time over length: 1 at the end of the first pass, 2 after two passes of a looping state.</summary>
    public float NormalizedTime => _length > 0f ? (float)(_stateTime / _length) : (_current != null ? 1f : 0f);
    public IReadOnlyList<AnimatorState> States => _states;

    public bool IsInState(string name) => _current != null && _current.Name == name;

    // ---- building ----

    /// <summary>Adds a state. <paramref name="clip"/> builds its sequence on entry; <paramref name="length"/> overrides the clip's.</summary>
    public AnimatorState AddState(string name, Func<Animator, Sequence?>? clip = null, float? length = null, bool loop = false)
    {
        if (FindState(name) is { } existing)
        {
            Log.Warning($"[Animator] {Name}: state '{name}' already exists; redefining it");
            existing.Clip = clip;
            existing.Length = length;
            existing.Loop = loop;
            return existing;
        }
        var state = new AnimatorState(name, clip, length, loop);
        _states.Add(state);
        return state;
    }

    /// <summary>A transition from <paramref name="from"/> to <paramref name="to"/>; add its conditions fluently.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = FindState(from);
        var target = FindState(to);
        var t = new AnimatorTransition(this, source, target ?? Placeholder(to));
        if (source == null || target == null)
            Log.Warning($"[Animator] {Name}: transition {from} -> {to} names an unknown state; it will never be taken");
        else _transitions.Add(t);
        return t;
    }

    /// <summary>A transition taken from whichever state is current (a trigger-less one never re-enters the state it targets).</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var target = FindState(to);
        var t = new AnimatorTransition(this, null, target ?? Placeholder(to));
        if (target == null) Log.Warning($"[Animator] {Name}: transition to unknown state '{to}'; it will never be taken");
        else _anyTransitions.Add(t);
        return t;
    }

    public void AddTrigger(string name) => Declare(name, AnimatorParameterKind.Trigger);
    public void AddInteger(string name, int value = 0) { if (Declare(name, AnimatorParameterKind.Int) is { } p) p.IntValue = value; }
    public void AddBool(string name, bool value = false) { if (Declare(name, AnimatorParameterKind.Bool) is { } p) p.BoolValue = value; }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    // ---- parameters ----

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset. Unknown names log a warning.</summary>
    public void SetTrigger(string name) { if (Lookup(name, AnimatorParameterKind.Trigger) is { } p) p.Triggered = true; }
    public void ResetTrigger(string name) { if (Lookup(name, AnimatorParameterKind.Trigger) is { } p) p.Triggered = false; }
    public void SetInteger(string name, int value) { if (Lookup(name, AnimatorParameterKind.Int) is { } p) p.IntValue = value; }
    public int GetInteger(string name) => Lookup(name, AnimatorParameterKind.Int)?.IntValue ?? 0;
    public void SetBool(string name, bool value) { if (Lookup(name, AnimatorParameterKind.Bool) is { } p) p.BoolValue = value; }
    public bool GetBool(string name) => Lookup(name, AnimatorParameterKind.Bool)?.BoolValue ?? false;

    // ---- playback ----

    /// <summary>Enters <paramref name="stateName"/> at once (again from its start if it is current).</summary>
    public void Play(string stateName)
    {
        var state = FindState(stateName);
        if (state == null)
        {
            Log.Warning($"[Animator] {Name}: no state '{stateName}' to play");
            return;
        }
        Enter(state, completePrevious: false);
    }

    protected internal override void Start()
    {
        if (_current != null) return;
        string? name = DefaultStateName ?? (_states.Count > 0 ? _states[0].Name : null);
        if (name == null) return;
        if (FindState(name) is { } state) Enter(state, completePrevious: false);
        else Log.Warning($"[Animator] {Name}: default state '{name}' does not exist");
    }

    protected internal override void Update()
    {
        if (_current == null) return;
        if (_enteredFrame < Time.FrameCount) _stateTime += UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

        for (int i = 0; i < _anyTransitions.Count; i++)
        {
            var t = _anyTransitions[i];
            if (t.To == _current && !t.HasTrigger) continue;
            if (TryTake(t)) return;
        }
        for (int i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if (t.From == _current && TryTake(t)) return;
        }
    }

    protected internal override void OnEnable() => _clip?.Play();
    protected internal override void OnDisable() { if (_clip is { IsActive: true }) _clip.Pause(); }
    protected internal override void OnDestroy() => KillClip(complete: false);

    private bool TryTake(AnimatorTransition t)
    {
        bool atEnd = _stateTime >= _length;
        if (t.HasExitTime && !atEnd) return false;
        if (!t.ConditionsHold()) return false;
        t.ConsumeTriggers();
        Enter(t.To, completePrevious: t.HasExitTime);
        return true;
    }

    private void Enter(AnimatorState state, bool completePrevious)
    {
        string previous = _current?.Name ?? "";
        KillClip(completePrevious);
        _current = state;
        _stateTime = 0;
        _enteredFrame = Time.FrameCount;
        _clip = BuildClip(state);
        _length = state.Length ?? (_clip?.Duration(includeLoops: false) ?? 0f);
        StateChanged?.Invoke(previous, state.Name);
    }

    private Sequence? BuildClip(AnimatorState state)
    {
        if (state.Clip == null) return null;
        Sequence? clip;
        try { clip = state.Clip(this); }
        catch (Exception e)
        {
            Log.Error($"[Animator] {Name}: building the clip of '{state.Name}' failed: {e}");
            return null;
        }
        if (clip == null) return null;
        clip.WithTarget(this).WithRealTime(UseRealTime);
        if (state.Loop) clip.WithLoops(-1);
        if (!IsActiveAndEnabled) clip.Pause();
        return clip;
    }

    private void KillClip(bool complete)
    {
        if (_clip is { IsActive: true }) _clip.Kill(complete);
        _clip = null;
    }

    internal AnimatorParameter? Declare(string name, AnimatorParameterKind kind)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"[Animator] {Name}: parameter names cannot be empty");
            return null;
        }
        if (_parameters.TryGetValue(name, out var p))
        {
            if (p.Kind == kind) return p;
            Log.Warning($"[Animator] {Name}: parameter '{name}' is a {p.Kind}, not a {kind}");
            return null;
        }
        p = new AnimatorParameter(name, kind);
        _parameters.Add(name, p);
        return p;
    }

    private AnimatorParameter? Lookup(string name, AnimatorParameterKind kind)
    {
        if (name != null && _parameters.TryGetValue(name, out var p))
        {
            if (p.Kind == kind) return p;
            Log.Warning($"[Animator] {Name}: parameter '{name}' is a {p.Kind}, not a {kind}");
            return null;
        }
        Log.Warning($"[Animator] {Name}: unknown {KindName(kind)} '{name}'");
        return null;
    }

    private static string KindName(AnimatorParameterKind kind) => kind switch
    {
        AnimatorParameterKind.Trigger => "trigger",
        AnimatorParameterKind.Int => "integer",
        _ => "bool",
    };

    private AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    private static AnimatorState Placeholder(string name) => new(name, null, 0f, false);
}
