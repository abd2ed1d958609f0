namespace KnockoutIsle.Platform;

/// <summary>
/// What happens when game code the engine calls back fails, on every path: hooks, timed sequences, button clicks and
/// swipe handlers. With failures contained (the game) the failure is logged with what failed and the run goes on;
/// otherwise (tests) it reaches the caller.
/// </summary>
public sealed class FailurePolicy
{
    public FailurePolicy(bool contain) => Contains = contain;

    public bool Contains { get; }

    /// <summary>For an exception filter: logs the failure of <paramref name="what"/> and takes it when failures are contained.</summary>
    public bool Contain(Exception failure, string what)
    {
        if (!Contains)
            return false;
        Log.Error($"{what} failed: {failure}");
        return true;
    }

    /// <summary>For an exception filter around a component's hook or sequence.</summary>
    public bool Contain(Exception failure, Component component) =>
        Contain(failure, $"{component.GetType().Name} on '{component.Object.PathName}'");
}
