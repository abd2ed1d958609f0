using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Window;

/// <summary>
/// The open window, as the game may change it: the engine holds one while a window is open and none headless.
/// Fullscreen is borderless: the window covers its monitor without changing the monitor's resolution.
/// </summary>
public sealed class GameWindow
{
    bool _toggleAsked;
    int _windowedWidth;
    int _windowedHeight;

    internal GameWindow(int windowedWidth, int windowedHeight, string renderer, bool antialiased)
    {
        _windowedWidth = windowedWidth;
        _windowedHeight = windowedHeight;
        Renderer = renderer;
        Antialiased = antialiased;
    }

    /// <summary>The OpenGL renderer the window draws with, as the driver names it.</summary>
    public string Renderer { get; }

    /// <summary>Whether the window was opened with multisampled edges; it keeps them, or goes without, until it closes.</summary>
    public bool Antialiased { get; }

    public bool IsFullscreen { get; private set; }

    /// <summary>Switches between fullscreen and the window's last windowed size, between this frame and the next.</summary>
    public void ToggleFullscreen() => _toggleAsked = !_toggleAsked;

    /// <summary>The window now; the size is the windowed one even while fullscreen.</summary>
    public WindowPlacement Placement => new(_windowedWidth, _windowedHeight, IsFullscreen, RL.Raylib.GetCurrentMonitor());

    /// <summary>Called by the host between frames: applies a toggle asked for and notes a windowed size the player dragged.</summary>
    internal void Update()
    {
        if (_toggleAsked)
        {
            _toggleAsked = false;
            RL.Raylib.ToggleBorderlessWindowed();
            IsFullscreen = RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode);
            Log.Info(IsFullscreen ? "fullscreen" : $"windowed at {_windowedWidth}x{_windowedHeight}");
        }
        else if (!IsFullscreen)
        {
            _windowedWidth = RL.Raylib.GetScreenWidth();
            _windowedHeight = RL.Raylib.GetScreenHeight();
        }
    }
}
