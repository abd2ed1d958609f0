using System.Numerics;

namespace KnockoutIsle.Platform.Physics;

/// <summary>Adjusts the normal of a contact between colliders of two layers before the world solves it.</summary>
public delegate void ContactRule(ref Vector3 normal);

/// <summary>
/// The physics layers of one world: the engine's own two, and those the game defines with their rules (touching
/// nothing, unseen by default line casts, a contact rule for a pair of layers).
/// </summary>
public sealed class Layers
{
    public const int Default = 0;
    /// <summary>Colliders that line casts of the default set pass through.</summary>
    public const int IgnoreLineCast = 2;
    public const int Count = 32;

    readonly string[] _names = new string[Count];
    readonly ContactRule?[] _pairRules = new ContactRule?[Count * Count];
    int _touchNothing;
    int _unseenByDefault = 1 << IgnoreLineCast;

    public Layers()
    {
        _names[Default] = "Default";
        _names[IgnoreLineCast] = "Ignore Raycast";
    }

    /// <summary>
    /// Names a layer. Colliders on a layer that <paramref name="touchesNothing"/> take part in no collision, though line
    /// casts still see them; one <paramref name="unseenByDefault"/> is left out of <see cref="DefaultLineCastMask"/>.
    /// </summary>
    public void Define(int layer, string name, bool touchesNothing = false, bool unseenByDefault = false)
    {
        if (layer is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"a layer is 0 to {Count - 1}");
        if (_names[layer] is { } taken && taken != name)
            throw new InvalidOperationException($"layer {layer} is already named '{taken}', not '{name}'");
        _names[layer] = name;
        _touchNothing = With(_touchNothing, layer, touchesNothing);
        _unseenByDefault = With(_unseenByDefault, layer, unseenByDefault);
    }

    /// <summary>Sets the rule for contacts between a collider on <paramref name="a"/> and one on <paramref name="b"/>, either way round.</summary>
    public void SetContactRule(int a, int b, ContactRule rule)
    {
        _pairRules[a * Count + b] = rule;
        _pairRules[b * Count + a] = rule;
    }

    internal ContactRule? ContactRuleFor(int a, int b) =>
        a is >= 0 and < Count && b is >= 0 and < Count ? _pairRules[a * Count + b] : null;

    /// <summary>The index of a named layer, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    public bool TouchesNothing(int layer) => layer is >= 0 and < Count && (_touchNothing & (1 << layer)) != 0;

    /// <summary>Every layer but those that line casts of the default set skip.</summary>
    public int DefaultLineCastMask => ~_unseenByDefault;

    static int With(int mask, int layer, bool on) => on ? mask | (1 << layer) : mask & ~(1 << layer);
}
