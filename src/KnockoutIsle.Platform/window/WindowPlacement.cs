namespace KnockoutIsle.Platform.Window;

/// <summary>
/// Where and how the window stands: its windowed size (kept while fullscreen, for the way back), whether it fills
/// its monitor, and which monitor that is.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, bool Fullscreen, int Monitor);
