using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// With calm effects on, the object's picture and text, mesh or light fade in over <see cref="Seconds"/> each time it
/// is shown, instead of appearing at once (a banner over the match, a line of the kill feed, fog puffs, a glow).
/// Otherwise it changes nothing.
/// </summary>
public sealed class FadesIn : Behaviour
{
    public float Seconds { get; set; } = 0.5f;

    float _shownFor;
    byte? _imageAlpha, _textAlpha, _outlineAlpha, _meshAlpha;
    float? _intensity;

    /// <summary>Shown: from nothing at once, so that not even the frame it appears in flashes.</summary>
    protected internal override void OnEnabled()
    {
        _shownFor = 0f;
        Apply();
    }

    protected internal override void OnFrameTick(float deltaTime)
    {
        _shownFor += deltaTime;
        Apply();
    }

    void Apply()
    {
        if (Object.Engine is not { } engine)
            return;
        float share = engine.Display.CalmEffects ? Math.Clamp(_shownFor / Seconds, 0f, 1f) : 1f;
        if (Object.GetComponent<Image>() is { } image)
            image.Color = image.Color with { A = Faded(ref _imageAlpha, image.Color.A, share) };
        if (Object.GetComponent<Text>() is { } text)
        {
            text.Color = text.Color with { A = Faded(ref _textAlpha, text.Color.A, share) };
            text.OutlineColor = text.OutlineColor with { A = Faded(ref _outlineAlpha, text.OutlineColor.A, share) };
        }
        if (Object.GetComponent<MeshRenderer>() is { } mesh)
            mesh.Material.Color = mesh.Material.Color with { A = Faded(ref _meshAlpha, mesh.Material.Color.A, share) };
        if (Object.GetComponent<Light>() is { } light)
        {
            _intensity ??= light.Intensity;
            light.Intensity = _intensity.Value * share;
        }
    }

    /// <summary>The alpha for <paramref name="share"/> of the way in, of the alpha the object had when first seen.</summary>
    static byte Faded(ref byte? full, byte now, float share)
    {
        full ??= now;
        return (byte)(full.Value * share);
    }
}
