using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Platform.UI;

/// <summary>A text label in its object's rectangle.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    /// <summary>Shown in place of <see cref="Value"/> while set: a figure on its way to the value, for the eye only.</summary>
    public string? Interim { get; set; }
    /// <summary>What the label shows now.</summary>
    public string Shown => Interim ?? Value;
    /// <summary>Line height in reference pixels.</summary>
    public float FontSize { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Wrap { get; set; }
    /// <summary>An outline around the glyphs for legibility over the world; Clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>A part of the text set off in <see cref="EmphasisColor"/> (a name in a sentence); empty for none.</summary>
    public string Emphasis { get; set; } = "";
    public Color EmphasisColor { get; set; } = new(255, 214, 40);
    /// <summary>A second part set off in a colour of its own (two names in a line), after the first where both show; empty for none.</summary>
    public string SecondEmphasis { get; set; } = "";
    public Color SecondEmphasisColor { get; set; } = new(255, 214, 40);

    /// <summary>The lines as the renderer last laid them out.</summary>
    internal TextLines Lines { get; } = new();

    /// <summary>How many lines the renderer last laid the text out in: 0 until it is drawn, and always headless.</summary>
    public int LaidOutLines => Lines.Lines.Count;
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
