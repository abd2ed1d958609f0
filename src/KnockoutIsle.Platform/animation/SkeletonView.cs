using System.Numerics;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Platform.Animation;

/// <summary>
/// A 2D skeletal animation view: named parts (slots) of a UI picture, skins that choose each slot's picture, and
/// named animations that move, scale and fade the slots. An animation plays on a track, once or looping.
/// </summary>
public sealed class SkeletonView : Behaviour
{
    readonly Dictionary<string, Slot> _slots = new();
    readonly Dictionary<string, IReadOnlyDictionary<string, Picture?>> _skins = new();
    readonly Dictionary<string, SkeletonAnimation> _animations = new();
    readonly Dictionary<int, TrackEntry> _tracks = new();

    sealed record Slot(SceneObject Part, Vector2 RestPosition, Vector3 RestScale);

    sealed class TrackEntry(SkeletonAnimation animation, bool loop)
    {
        public SkeletonAnimation Animation { get; } = animation;
        public bool Loop { get; } = loop;
        public float Time { get; set; }
    }

    public string? CurrentSkin { get; private set; }

    /// <summary>Makes a child object with a <see cref="UIRect"/> and an <see cref="Image"/> an animated part.</summary>
    public void AddSlot(string name, SceneObject part)
    {
        var rect = part.GetComponent<UIRect>();
        _slots[name] = new Slot(part, rect?.AnchoredPosition ?? Vector2.Zero, part.LocalScale);
    }

    public void AddSkin(string name, IReadOnlyDictionary<string, Picture?> attachments) => _skins[name] = attachments;

    public void AddAnimation(SkeletonAnimation animation) => _animations[animation.Name] = animation;

    /// <summary>Shows the skin's pictures in its slots; an unknown skin is logged and changes nothing.</summary>
    public void SetSkin(string name)
    {
        if (!_skins.TryGetValue(name, out var attachments))
        {
            Log.Error($"skeleton skin not found: {name}");
            return;
        }
        CurrentSkin = name;
        foreach (var (slotName, picture) in attachments)
            if (_slots.TryGetValue(slotName, out var slot) && slot.Part.GetComponent<Image>() is { } image)
                image.Picture = picture;
    }

    /// <summary>Plays the named animation on a track from its start; an unknown name is logged and changes nothing.</summary>
    public void SetAnimation(int track, string name, bool loop)
    {
        if (!_animations.TryGetValue(name, out var animation))
        {
            Log.Error($"skeleton animation not found: {name}");
            return;
        }
        _tracks[track] = new TrackEntry(animation, loop);
        Pose(animation, 0f);
    }

    /// <summary>The animation playing on a track, or null when none is (a finished one-shot stays on its last pose).</summary>
    public string? AnimationOn(int track) => _tracks.TryGetValue(track, out var entry) ? entry.Animation.Name : null;

    protected internal override void OnFrameTick(float deltaTime)
    {
        foreach (var entry in _tracks.Values)
        {
            float time = entry.Time + deltaTime;
            if (entry.Loop && entry.Animation.Duration > 0f)
                time %= entry.Animation.Duration;
            else
                time = Math.Min(time, entry.Animation.Duration);
            entry.Time = time;
            Pose(entry.Animation, time);
        }
    }

    void Pose(SkeletonAnimation animation, float time)
    {
        foreach (var (slotName, keys) in animation.Timelines)
        {
            if (!_slots.TryGetValue(slotName, out var slot))
                continue;
            var key = SkeletonKey.Sample(keys, time);
            if (slot.Part.GetComponent<UIRect>() is { } rect)
                rect.AnchoredPosition = slot.RestPosition + key.Offset;
            slot.Part.LocalScale = slot.RestScale * key.Scale;
            slot.Part.LocalEulerAngles = new Vector3(0, 0, key.Rotation);
            if (slot.Part.GetComponent<Image>() is { } image)
                image.Color = image.Color.WithAlpha((byte)Math.Clamp(key.Alpha * 255f, 0f, 255f));
        }
    }
}
