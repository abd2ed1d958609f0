using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using SkiaSharp;

namespace KnockoutIsle.Simulation.Plots;

/// <summary>The colours the game draws the island in: its textures' average colours, and the colours its content is built with.</summary>
static class GameColours
{
    public static SKColor Grass => Texture("grass");
    public static SKColor Sand => Texture("sand");
    public static SKColor Liquid(bool magma) => Texture(magma ? "magma" : "water");

    public static SKColor Stone => Of(ObstacleTemplates.Stone);
    public static SKColor Bark => Of(ObstacleTemplates.Bark);
    public static SKColor Pine => Of(ObstacleTemplates.Pine);
    public static SKColor Leaf => Of(ObstacleTemplates.Leaf);
    public static SKColor DoorGlow => Of(GateTemplate.Glow);
    public static SKColor DoorRim => Of(GateTemplate.Rim);
    public static SKColor Ice => Of(IslandBuilder.IceColor);
    public static SKColor Fog => Of(IslandBuilder.FogColor);

    static SKColor Of(Color colour) => new(colour.R, colour.G, colour.B, colour.A);

    /// <summary>The average colour of the texture "art/Textures/<paramref name="name"/>"; grey when it cannot be read.</summary>
    static SKColor Texture(string name)
    {
        string file = new Resources(Resources.DefaultRoot).FullPath("art/Textures/" + name, ".png");
        using var bitmap = SKBitmap.Decode(file);
        if (bitmap is null)
            return SKColors.Gray;
        var pixels = bitmap.Pixels;
        long r = 0, g = 0, b = 0;
        foreach (var pixel in pixels)
        {
            r += pixel.Red;
            g += pixel.Green;
            b += pixel.Blue;
        }
        long count = Math.Max(1, pixels.Length);
        return new SKColor((byte)(r / count), (byte)(g / count), (byte)(b / count));
    }
}
