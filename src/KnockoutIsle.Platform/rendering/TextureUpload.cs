using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Uploads pictures to the GPU on first use (mipmaps, trilinear filtering) and keeps the texture on
/// <see cref="Picture.GpuTexture"/>. World textures repeat; UI pictures clamp so their edges do not bleed.
/// </summary>
public sealed class TextureUpload
{
    /// <summary>Pictures decoded ahead of their first upload, by file.</summary>
    static readonly Dictionary<string, RL.Image> DecodedAhead = new();
    readonly List<Picture> _uploaded = new();
    readonly List<RL.Texture2D> _owned = new();

    public TextureUpload()
    {
        White = FromImage(RL.Raylib.GenImageColor(4, 4, RL.Color.White));
    }

    /// <summary>A plain white texture, for materials and images without a picture.</summary>
    public RL.Texture2D White { get; }

    public RL.Texture2D Get(Picture? picture, bool repeat)
    {
        if (picture is null)
            return White;
        if (picture.GpuTexture is RL.Texture2D texture)
            return texture;
        texture = TakeDecodedAhead(picture.File) is { } decoded ? Upload(decoded) : LoadWithMipmaps(RL.Raylib.LoadImage(picture.File));
        if (texture.Id == 0)
        {
            Log.Error($"texture could not be loaded: {picture.Path}");
            texture = White;
        }
        else
        {
            RL.Raylib.SetTextureWrap(texture, repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
            _owned.Add(texture);
        }
        picture.GpuTexture = texture;
        _uploaded.Add(picture);
        return texture;
    }

    /// <summary>
    /// Uploads <paramref name="image"/> with its mipmaps, made on the processor (<see cref="MipmapChain"/>), filtered
    /// trilinearly; frees the image. Not the driver's own mipmaps: a software OpenGL (Mesa's llvmpipe) compiles a shader
    /// the first time it makes them for each pixel format, about a tenth of a second each, paid in the first frame; the
    /// processor takes a few milliseconds for the largest picture. An image that did not load gives texture 0.
    /// </summary>
    public static RL.Texture2D LoadWithMipmaps(RL.Image image)
    {
        if (!RL.Raylib.IsImageValid(image))
        {
            RL.Raylib.UnloadImage(image);
            return default;
        }
        MipmapChain.Add(ref image);
        return Upload(image);
    }

    /// <summary>
    /// Decodes a picture file and makes its mipmaps now, on whichever thread calls, so that its first use only uploads
    /// it: a window run decodes the launch picture while the window opens, not in the first frame.
    /// </summary>
    public static void DecodeAhead(string file)
    {
        var image = RL.Raylib.LoadImage(file);
        if (!RL.Raylib.IsImageValid(image))
        {
            RL.Raylib.UnloadImage(image);
            return;
        }
        MipmapChain.Add(ref image);
        lock (DecodedAhead)
        {
            if (DecodedAhead.Remove(file, out var older))
                RL.Raylib.UnloadImage(older);
            DecodedAhead[file] = image;
        }
    }

    static RL.Image? TakeDecodedAhead(string file)
    {
        lock (DecodedAhead)
            return DecodedAhead.Remove(file, out var image) ? image : null;
    }

    static RL.Texture2D Upload(RL.Image imageWithMipmaps)
    {
        var texture = RL.Raylib.LoadTextureFromImage(imageWithMipmaps);
        RL.Raylib.UnloadImage(imageWithMipmaps);
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>A texture from an image the renderer made itself (particle dots, shadow blobs); frees the image.</summary>
    public RL.Texture2D FromImage(RL.Image image)
    {
        var texture = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Bilinear);
        _owned.Add(texture);
        return texture;
    }

    public void UnloadAll()
    {
        foreach (var picture in _uploaded)
            picture.GpuTexture = null;
        foreach (var texture in _owned)
            RL.Raylib.UnloadTexture(texture);
        _uploaded.Clear();
        _owned.Clear();
        lock (DecodedAhead)
        {
            foreach (var image in DecodedAhead.Values)
                RL.Raylib.UnloadImage(image);
            DecodedAhead.Clear();
        }
    }
}
