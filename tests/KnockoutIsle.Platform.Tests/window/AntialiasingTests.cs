/*
 * Checks when OpenGL counts as software rendering and how that steers the window's anti-aliasing.
 * The player's setting decides if there is one; otherwise the renderer's name does, and the log
 * gets a line except when the default leaves anti-aliasing on.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Tests.Platform.Window;

public class AntialiasingTests
{
    /// <summary>
    /// The match ignores case (LLVMPIPE counts) and needs the whole name: the AMD row mentions
    /// LLVM, as its driver does, yet is hardware. Empty and null names count as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Gallium 0.4 on LLVMPIPE", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void SoftwareRenderers_AreTheOnesThatNameLlvmpipeOrSoftpipe(string? renderer, bool software) =>
        Assert.Equal(software, SoftwareGl.Names(renderer));

    [Theory]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true, null)]
    [InlineData(null, null, true, null)]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", false, "OpenGL draws in software (llvmpipe (LLVM 15.0.6, 256 bits)): no anti-aliasing, which would double its work a frame (the settings' Anti-aliasing turns it on)")]
    [InlineData(true, "llvmpipe (LLVM 15.0.6, 256 bits)", true, "anti-aliasing on, as the settings say")]
    [InlineData(false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, "anti-aliasing off, as the settings say")]
    public void TheWindow_IsAntialiased_AsThePlayerChose_ElseUnlessOpenGLDrawsInSoftware_AndSaysWhyInTheLog(bool? chosen, string? renderer, bool antialiased, string? line)
    {
        using var log = Log.Capture();
        var display = new DisplayProbe(null, 1280, 1024) { Renderer = renderer };

        Assert.Equal(antialiased, WindowHost.Antialiasing(new WindowOptions { Antialiasing = chosen }, display));
        // A null line stands for an empty log, so a stray message fails the test too.
        Assert.Equal(line is null ? [] : [line], log.Lines.Select(l => l.Text));
    }
}
