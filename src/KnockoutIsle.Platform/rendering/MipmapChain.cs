using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Gives an image its mipmaps, made on the processor the way OpenGL's own are: each level averages 2x2 pixels of the
/// one above, down to one pixel, every level at half the size of the one above (rounded down, at least 1) as raylib
/// uploads them. The levels are built in one new block, the original pixels freed as soon as they are copied: raylib's
/// ImageMipmaps holds the original, a copy and the new block at once, several megabytes more at launch.
/// </summary>
internal static unsafe class MipmapChain
{
    /// <summary>Replaces <paramref name="image"/>'s pixels with the full chain; an image in another format than 8 bits a channel becomes RGBA first.</summary>
    public static void Add(ref RL.Image image)
    {
        int channels = image.Format switch
        {
            RL.PixelFormat.UncompressedGrayscale => 1,
            RL.PixelFormat.UncompressedGrayAlpha => 2,
            RL.PixelFormat.UncompressedR8G8B8 => 3,
            RL.PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0)
        {
            RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8A8);
            channels = 4;
        }
        int levels = 1;
        long bytes = (long)image.Width * image.Height * channels;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += (long)w * h * channels;
        }
        var chain = (byte*)RL.Raylib.MemAlloc((uint)bytes);
        long top = (long)image.Width * image.Height * channels;
        Buffer.MemoryCopy(image.Data, chain, bytes, top);
        RL.Raylib.MemFree(image.Data);
        byte* above = chain;
        for (int level = 1, w = image.Width, h = image.Height; level < levels; level++)
        {
            int halfW = Math.Max(1, w / 2), halfH = Math.Max(1, h / 2);
            byte* below = above + (long)w * h * channels;
            Halve(above, w, h, below, halfW, halfH, channels);
            above = below;
            (w, h) = (halfW, halfH);
        }
        image.Data = chain;
        image.Mipmaps = levels;
    }

    static void Halve(byte* source, int width, int height, byte* target, int halfWidth, int halfHeight, int channels)
    {
        int rowBytes = width * channels;
        for (int y = 0; y < halfHeight; y++)
        {
            byte* row0 = source + (long)Math.Min(2 * y, height - 1) * rowBytes;
            byte* row1 = source + (long)Math.Min(2 * y + 1, height - 1) * rowBytes;
            byte* output = target + (long)y * halfWidth * channels;
            for (int x = 0; x < halfWidth; x++)
            {
                int left = Math.Min(2 * x, width - 1) * channels, right = Math.Min(2 * x + 1, width - 1) * channels;
                for (int c = 0; c < channels; c++)
                    output[x * channels + c] = (byte)((row0[left + c] + row0[right + c] + row1[left + c] + row1[right + c] + 2) >> 2);
            }
        }
    }
}
