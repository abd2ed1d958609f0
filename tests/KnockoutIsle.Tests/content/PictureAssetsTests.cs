/*
 * Checks that the pictures and the font named here are present beside the test program and begin
 * as their formats require. The path lists feed the theories, and each path goes to
 * AssertValidPng, which adds the folder and the ".png" ending, reads the header and returns the
 * declared size. Only the icons' test uses that size; the others discard it. Pixel data is not
 * decoded.
 */
using System.Buffers.Binary;

namespace KnockoutIsle.Tests.Content;

public class PictureAssetsTests
{
    /// <summary>
    /// Ends in a slash because it is put straight in front of a picture's path: "UIPic/logo"
    /// becomes "Language/Language_EN/UIPic/logo".
    /// </summary>
    const string EnglishPrefix = "Language/Language_EN/";

    /// <summary>
    /// Lies under the folder the tests run from, so the files checked are those placed there by the
    /// build.
    /// </summary>
    static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Pictures the game loads under the language prefix: Chinese at the plain path, English under the prefix.</summary>
    public static TheoryData<string> LocalisedPictures => new(
        "UIPic/btn_fight1", "UIPic/btn_fight2", "UIPic/logo", "UIPic/text_zx", "UIPic/rank", "UIPic/pop",
        "UIPic/btn_skin_cover", "UIPic/text_jb", "UIPic/btn_yzx", "UIPic/btn_xz", "UIPic/rankicon", "UIPic/killicon",
        "UIPic/btn_fightagain", "UIPic/zimian1", "UIPic/zimian2", "UIPic/zimian3", "UIPic/zimian4", "UIPic/zimian5",
        "UIPic/zimian6", "UIPic/ready", "UIPic/go", "UIPic/win_banner");

    /// <summary>Pictures and textures the game loads by their plain path only.</summary>
    public static TheoryData<string> PlainPictures => new(
        "UIPic/btn_gray", "UIPic/btn_green", "UIPic/coin2000", "UIPic/btn_shake", "UIPic/btn_shake2",
        "UIPic/s1", "UIPic/s2", "UIPic/s3", "UIPic/s4", "UIPic/s5", "UIPic/s6", "UIPic/s7",
        "UIPic/panel", "UIPic/panel_small", "UIPic/input_name", "UIPic/coin", "UIPic/gold_bar", "UIPic/btn_left",
        "UIPic/btn_right", "UIPic/btn_close", "UIPic/btn_video", "UIPic/splash", "UIPic/shadow", "UIPic/particle_dot",
        "UIPic/particle_star", "UIPic/win_trophy", "UIPic/win_ray", "UIPic/win_star", "UIPic/win_ribbon_cn",
        "UIPic/win_ribbon_en",
        "art/Textures/car1", "art/Textures/car2", "art/Textures/car3", "art/Textures/car4", "art/Textures/car5",
        "art/Textures/car6", "art/Textures/car7", "art/Textures/water", "art/Textures/magma", "art/Textures/grass",
        "art/Textures/sand", "art/Textures/rock", "art/Textures/wood", "art/Textures/leaves", "art/Textures/ice",
        "art/Textures/gate", "art/Textures/crown");

    [Theory]
    [MemberData(nameof(LocalisedPictures))]
    public void LocalisedPicture_IsAValidPng_InChineseAndInEnglish(string path)
    {
        // Both languages are needed for each path, so a picture present in Chinese only fails on
        // the second call.
        _ = AssertValidPng(path);
        _ = AssertValidPng(EnglishPrefix + path);
    }

    [Theory]
    [MemberData(nameof(PlainPictures))]
    public void PlainPicture_IsAValidPng(string path) => _ = AssertValidPng(path);

    /// <summary>The window's icon, and the desktop menus' once installed: each size of the icon theme, square.</summary>
    [Theory]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void Icon_IsAValidPng_AtEachSizeOfTheIconTheme(int size) =>
        Assert.Equal((size, size), AssertValidPng($"icons/knockout-isle-{size}"));

    [Fact]
    public void Font_IsBundledAsTrueType_WithItsLicence()
    {
        string font = Path.Combine(Assets, "fonts", "wqy-microhei.ttf");
        Assert.True(File.Exists(font), "missing font " + font);
        var head = new byte[4];
        using (var stream = File.OpenRead(font))
            stream.ReadExactly(head);
        // a single TrueType face (0x00010000), not a collection ("ttcf"), which the renderer cannot read
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(head));
        Assert.True(File.Exists(Path.Combine(Assets, "fonts", "LICENSE-wqy-microhei.txt")));
    }

    /// <summary>The file exists, starts with the PNG signature and an IHDR chunk, and declares a non-zero size, which it returns.</summary>
    static (int Width, int Height) AssertValidPng(string path)
    {
        string file = Path.Combine(Assets, path + ".png");
        Assert.True(File.Exists(file), "missing picture " + path);
        // 24 bytes reach exactly to the end of the height: 8 of signature, 4 of chunk length, 4 of
        // chunk type, 4 of width and 4 of height.
        var header = new byte[24];
        // With throwOnEndOfStream off, a file that is too short gives a smaller count, and the
        // test fails on that count and not with an exception.
        using (var stream = File.OpenRead(file))
            Assert.Equal(header.Length, stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false));
        // The PNG signature holds both a CR LF pair and a lone LF, so a file damaged by
        // line-ending conversion fails here.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, header[..8]);
        // An IHDR chunk carries 13 bytes of data; PNG stores its integers with the highest byte
        // first, whatever the machine's own order.
        Assert.Equal(13, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(8)));
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(header, 12, 4));
        // The number is read as signed, so a width with its top bit set comes out negative and
        // fails as zero does.
        Assert.True(BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)) > 0, path + " has zero width");
        Assert.True(BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)) > 0, path + " has zero height");
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }
}
