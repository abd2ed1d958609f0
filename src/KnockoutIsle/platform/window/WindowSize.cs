namespace KnockoutIsle.Platform.Window;

/// <summary>Window sizes bounded by the screen: X refuses a window larger than it can hold, and raylib then crashes.</summary>
public static class WindowSize
{
    /// <summary>The size itself when it fits the screen, else the largest size of the same shape that does.</summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (width <= screenWidth && height <= screenHeight)
            return (width, height);
        double scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
