/*
 * Gathers keys per slot through chained Key calls; SkeletonView looks the slots up by name and
 * poses them.
 */
namespace KnockoutIsle.Platform.Animation;

/// <summary>A named animation: for each slot, keys sorted by time.</summary>
public sealed class SkeletonAnimation(string name, float duration)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration;
    public Dictionary<string, List<SkeletonKey>> Timelines { get; } = new();

    public SkeletonAnimation Key(string slot, SkeletonKey key)
    {
        if (!Timelines.TryGetValue(slot, out var keys))
            Timelines[slot] = keys = new List<SkeletonKey>();
        keys.Add(key);
        // Sample takes the first key not earlier than its time, so order must hold after each add.
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
