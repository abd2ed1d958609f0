namespace KnockoutIsle.Platform.Rendering;

/// <summary>How a mesh is shaded: a main texture tinted by a colour.</summary>
public sealed class Material
{
    public Picture? MainTexture { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Unlit materials ignore the light (glowing magma, effects).</summary>
    public bool Unlit { get; set; }
    /// <summary>Texture coordinate scroll in units per second (flowing water and magma).</summary>
    public System.Numerics.Vector2 TextureScroll { get; set; }
    /// <summary>
    /// Draws the mesh's far side instead of its near one: a copy a little larger than its object, in a dark colour,
    /// shows only round the object's edge, as an outline.
    /// </summary>
    public bool InsideOut { get; set; }
    /// <summary>How often the texture repeats across the texture coordinates.</summary>
    public System.Numerics.Vector2 TextureTiling { get; set; } = System.Numerics.Vector2.One;
}
