/*
 * Checks which part of a 720x1280 picture is shown when it fills a rectangle of another shape
 * without distortion.
 */
using System.Numerics;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Platform.UI;

public sealed class CoverTests
{
    /// <summary>A 720x1280 picture covering a rectangle: the part of it drawn, in texture pixels from the top.</summary>
    [Theory]
    [InlineData(540f, 960f, 0.5f, 0.5f, 0f, 0f, 720f, 1280f)]
    [InlineData(1280f, 720f, 0.5f, 0.5f, 0f, 437.5f, 720f, 405f)]
    [InlineData(1280f, 720f, 0.5f, 0.3f, 0f, 693.5f, 720f, 405f)]
    [InlineData(1280f, 720f, 0.5f, 0f, 0f, 875f, 720f, 405f)]
    [InlineData(360f, 1280f, 0.5f, 0.5f, 180f, 0f, 360f, 1280f)]
    public void CoverSource_KeepsThePicturesShape_CutsWhatOverflows_AroundItsFocus(
        float width, float height, float focusX, float focusY, float x, float y, float shownWidth, float shownHeight)
    {
        // For 1280x720 the picture is enlarged 1280 / 720 times, leaving 405 rows visible. Focus
        // 0.3 counts from the bottom: 1280 x 0.7 - 202.5 = 693.5. Focus 0 would give 1077.5, so it
        // stops at 875.
        var source = UIRenderer.CoverSource(720f, 1280f, new RectF(0, 0, width, height), new Vector2(focusX, focusY));

        Assert.Equal((x, y, shownWidth, shownHeight), (source.X, source.Y, source.Width, source.Height));
    }
}
