namespace KnockoutIsle.Platform.Window;

/// <summary>Window sizes bounded by the screen: X refuses a window larger than it can hold, and raylib then crashes.</summary>
public static class WindowSize
{
    /// <summary>No window side is smaller than this: the command line refuses it, and a stored one is not the player's.</summary>
    public const int SmallestSide = 120;

    /// <summary>
    /// The size itself when it fits the screen, else the largest size of the same shape that does; a shape too long
    /// to fit that way keeps its short side at <see cref="SmallestSide"/> rather than open a sliver of a window.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (width <= screenWidth && height <= screenHeight)
            return (width, height);
        double scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        return (Side(width * scale, width, screenWidth), Side(height * scale, height, screenHeight));
    }

    static int Side(double scaled, int asked, int screen) =>
        Math.Min(screen, Math.Max(Math.Min(asked, SmallestSide), (int)scaled));
}
