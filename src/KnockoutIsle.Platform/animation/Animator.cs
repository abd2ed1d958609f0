namespace KnockoutIsle.Platform.Animation;

/// <summary>
/// The animation controller: named states, triggers that start a state, a speed. Playing a state starts it from the
/// given point; each frame tick advances the playhead by delta time × speed, fires the events passed and poses.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, AnimationState> _states = new();
    readonly Dictionary<string, string> _triggers = new();
    float _time;

    public float Speed { get; set; } = 1f;
    public AnimationState? CurrentState { get; private set; }
    /// <summary>Seconds into the current state.</summary>
    public float Time => _time;

    /// <summary>The state played when the controller first runs, if any.</summary>
    public string? DefaultState { get; set; }

    public AnimationState AddState(AnimationState state)
    {
        _states[state.Name] = state;
        return state;
    }

    /// <summary>Makes <paramref name="trigger"/> start <paramref name="stateName"/> from its beginning.</summary>
    public void AddTrigger(string trigger, string stateName) => _triggers[trigger] = stateName;

    /// <summary>Plays a state from a point of it (0 = its start, 1 = its end). An unknown state is logged and ignored.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        _ = layer; // one layer is all the game's animations use
        if (!_states.TryGetValue(stateName, out var state))
        {
            Log.Error($"animation state not found: {stateName} on '{Object.PathName}'");
            return;
        }
        CurrentState = state;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * state.Length;
        state.Pose?.Invoke(_time);
    }

    public void SetTrigger(string trigger)
    {
        if (_triggers.TryGetValue(trigger, out var stateName))
            Play(stateName);
        else
            Log.Error($"animation trigger not found: {trigger} on '{Object.PathName}'");
    }

    protected internal override void OnBeforeFirstFrame()
    {
        if (CurrentState is null && DefaultState is not null)
            Play(DefaultState);
    }

    protected internal override void OnFrameTick(float deltaTime)
    {
        if (CurrentState is not { } state || Speed == 0f)
            return;
        float from = _time;
        float to = from + deltaTime * Speed;
        foreach (var e in state.Events)
            if (e.Time > from && e.Time <= to && CurrentState == state)
                e.Call();
        if (CurrentState != state)
            return;
        if (to >= state.Length)
        {
            if (state.Loop && state.Length > 0f)
                to %= state.Length;
            else if (state.Next is { } next)
            {
                Play(next);
                return;
            }
            else
                to = state.Length;
        }
        _time = to;
        state.Pose?.Invoke(_time);
    }
}
