/*
 * Checks the mipmap chain that MipmapChain.Add builds in place on a raylib image: the level sizes,
 * the averaged pixels and the change of format for other images. Levels walks the image's single
 * pixel block and copies each level out, so its results do not depend on the native memory. Each
 * test unloads its image at the end.
 */
using KnockoutIsle.Platform.Rendering;
using RL = Raylib_cs;

namespace KnockoutIsle.Tests.Platform.Rendering;

public sealed unsafe class MipmapChainTests
{
    /// <summary>The sizes of the levels, as raylib uploads a chain: halved, rounded down, at least 1, down to 1x1.</summary>
    [Theory]
    [InlineData(720, 1280, "720x1280 360x640 180x320 90x160 45x80 22x40 11x20 5x10 2x5 1x2 1x1")]
    [InlineData(5, 3, "5x3 2x1 1x1")]
    [InlineData(4, 1, "4x1 2x1 1x1")]
    [InlineData(1, 1, "1x1")]
    public void Chain_HalvesDownToOnePixel(int width, int height, string levels)
    {
        var image = RL.Raylib.GenImageColor(width, height, new RL.Color(10, 20, 30, 40));

        MipmapChain.Add(ref image);

        var sizes = Levels(image).Select(level => $"{level.Width}x{level.Height}");
        Assert.Equal(levels, string.Join(' ', sizes));
        // Averaging one solid colour must leave it unchanged all the way down to the last pixel.
        Assert.All(Levels(image).Last().Pixels, (value, i) => Assert.Equal(new byte[] { 10, 20, 30, 40 }[i % 4], value));
        RL.Raylib.UnloadImage(image);
    }

    [Fact]
    public void EachLevel_AveragesTwoByTwoPixelsOfTheOneAbove_LeavingOutWhatTheHalvingRoundsAway()
    {
        // Gray and alpha, 3x4: the third column is left out (3 halves to 1); at 1x2 the single column counts twice.
        var image = GrayAlpha(3, 4,
        [
            0, 255, 100, 255, 200, 0,
            40, 255, 40, 255, 40, 255,
            80, 255, 80, 255, 0, 0,
            80, 255, 80, 255, 0, 0,
        ]);

        MipmapChain.Add(ref image);

        var levels = Levels(image);
        Assert.Equal(3, image.Mipmaps);
        // The first pixel's gray is (0 + 100 + 40 + 40) / 4 = 45 and the second's is 80. The third
        // column's zero alpha would lower the 255s if it were counted.
        Assert.Equal(new byte[] { 45, 255, 80, 255 }, levels[1].Pixels);
        // The single column counts twice: (45 + 45 + 80 + 80) / 4 = 62.5, which rounds up to 63.
        Assert.Equal(new byte[] { 63, 255 }, levels[2].Pixels);
        RL.Raylib.UnloadImage(image);
    }

    [Fact]
    public void AnImageOfAnotherFormat_BecomesRgbaWithItsChain()
    {
        var image = RL.Raylib.GenImageColor(4, 4, new RL.Color(200, 100, 50, 255));
        RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR5G6B5);

        MipmapChain.Add(ref image);

        Assert.Equal(RL.PixelFormat.UncompressedR8G8B8A8, image.Format);
        Assert.Equal(3, image.Mipmaps);
        var last = Levels(image).Last().Pixels;
        Assert.Equal(255, last[3]);
        // Five bits cannot hold 200 exactly; it comes back as about 197, hence a range.
        Assert.InRange(last[0], 195, 205);
        RL.Raylib.UnloadImage(image);
    }

    static RL.Image GrayAlpha(int width, int height, byte[] pixels)
    {
        // Allocated by raylib because UnloadImage frees it with raylib's own allocator; a pointer
        // to managed memory must not be handed over here.
        var data = (byte*)RL.Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        return new RL.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayAlpha };
    }

    static List<(int Width, int Height, byte[] Pixels)> Levels(RL.Image image)
    {
        int channels = image.Format == RL.PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var data = (byte*)image.Data;
        long offset = 0;
        var levels = new List<(int, int, byte[])>();
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++)
        {
            // Levels lie back to back without padding, so each one's byte count is also the step
            // to the next.
            int bytes = w * h * channels;
            levels.Add((w, h, new ReadOnlySpan<byte>(data + offset, bytes).ToArray()));
            offset += bytes;
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }
        return levels;
    }
}
