using System.Collections;

namespace KnockoutIsle.Platform;

/// <summary>A running iterator that waits game time (or a task) between its steps.</summary>
public sealed class TimedSequence
{
    internal TimedSequence(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>The behaviour it ends with; null for the engine's own, which run until the engine shuts down.</summary>
    internal Behaviour? Owner { get; }
    internal IEnumerator Routine { get; }
    internal double ResumeAt { get; set; }
    /// <summary>The frame in which it last yielded; it resumes in a later one.</summary>
    internal long YieldedInFrame { get; set; }
    internal Task? AwaitedTask { get; set; }
    public bool IsFinished { get; internal set; }

    public void Stop() => IsFinished = true;
}

/// <summary>Runs the timed sequences of all behaviours, in the order they were started.</summary>
public sealed class TimedSequences
{
    readonly List<TimedSequence> _running = new();
    readonly GameClock _clock;
    readonly FailurePolicy _failures;

    internal TimedSequences(GameClock clock, FailurePolicy failures)
    {
        _clock = clock;
        _failures = failures;
    }

    internal TimedSequence Start(Behaviour? owner, IEnumerator routine)
    {
        var sequence = new TimedSequence(owner, routine);
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsFinished || !IsDue(sequence))
                continue;
            Advance(sequence);
        }
        _running.RemoveAll(s => s.IsFinished);
    }

    bool IsDue(TimedSequence sequence)
    {
        if (sequence.Owner is { Object.IsDestroyed: true })
        {
            sequence.IsFinished = true;
            return false;
        }
        if (_clock.FrameCount <= sequence.YieldedInFrame)
            return false;
        if (sequence.AwaitedTask is { } task)
            return task.IsCompleted;
        return _clock.Now >= sequence.ResumeAt;
    }

    void Advance(TimedSequence sequence)
    {
        sequence.AwaitedTask = null;
        sequence.YieldedInFrame = _clock.FrameCount;
        if (!MoveNext(sequence))
        {
            sequence.IsFinished = true;
            return;
        }
        switch (sequence.Routine.Current)
        {
            case Task task:
                sequence.AwaitedTask = task;
                break;
            case float seconds:
                sequence.ResumeAt = _clock.Now + seconds;
                break;
            case double seconds:
                sequence.ResumeAt = _clock.Now + seconds;
                break;
            case int seconds:
                sequence.ResumeAt = _clock.Now + seconds;
                break;
            case null:
                sequence.ResumeAt = _clock.Now;
                break;
            default:
                Refuse(sequence, sequence.Routine.Current);
                break;
        }
    }

    /// <summary>A sequence that yields what is no wait (a mistyped value) ends there, failed like a throwing one.</summary>
    void Refuse(TimedSequence sequence, object value)
    {
        sequence.IsFinished = true;
        var failure = new InvalidOperationException(
            $"a timed sequence yielded {value.GetType().Name} '{value}', which is no wait: yield seconds, a task, or null for the next frame");
        if (sequence.Owner is { } owner ? !_failures.Contain(failure, owner) : !_failures.Contain(failure, "the engine's timed sequence"))
            throw failure;
    }

    /// <summary>Runs the sequence to its next wait; one that throws ends there, logged like a failing hook, when failures are contained.</summary>
    bool MoveNext(TimedSequence sequence)
    {
        try
        {
            return sequence.Routine.MoveNext();
        }
        catch (Exception e) when (sequence.Owner is { } owner ? _failures.Contain(e, owner) : _failures.Contain(e, "the engine's timed sequence"))
        {
            return false;
        }
    }

    /// <summary>Ends at once the sequences of the behaviours on <paramref name="owner"/>, which was destroyed.</summary>
    internal void StopOwnedBy(SceneObject owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner?.Object == owner)
                _running[i].IsFinished = true;
    }

    internal void Clear() => _running.Clear();

    /// <summary>Sequences still running, for the soak's census.</summary>
    internal int Count => _running.Count;
}
