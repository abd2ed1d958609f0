namespace KnockoutIsle.Platform.Rendering;

/// <summary>Draws a mesh with its materials; the first material is the one the game swaps textures on.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public List<Material> Materials { get; } = new() { new Material() };
    public Material Material => Materials[0];
}
