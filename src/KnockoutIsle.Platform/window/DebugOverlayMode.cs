namespace KnockoutIsle.Platform.Window;

/// <summary>What the debug overlay shows; F1 steps through them in this order and back to off.</summary>
public enum DebugOverlayMode
{
    Off,
    Timings,
    TimingsAndPhysicsShapes,
    TimingsAndSceneTree,
}

public static class DebugOverlayModes
{
    public static DebugOverlayMode Next(this DebugOverlayMode mode) =>
        mode == DebugOverlayMode.TimingsAndSceneTree ? DebugOverlayMode.Off : mode + 1;
}
