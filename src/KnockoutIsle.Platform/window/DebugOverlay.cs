using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Platform.Window;

/// <summary>
/// The F1 overlay: off, the frame timings, the timings with the colliders as wireframes, the timings with the active
/// scene's tree. Off, it only counts the frame for the closing summary.
/// </summary>
internal sealed class DebugOverlay
{
    readonly TimingOverlay _timings = new();
    readonly SceneTreePanel _tree = new();

    public DebugOverlayMode Mode { get; private set; }

    public void Cycle(SceneRenderer renderer)
    {
        Mode = Mode.Next();
        _timings.Visible = Mode != DebugOverlayMode.Off;
        renderer.ShowColliders = Mode == DebugOverlayMode.TimingsAndPhysicsShapes;
    }

    /// <param name="work">Time the frame took before waiting for the display.</param>
    public void Draw(Engine engine, SceneRenderer renderer, TimeSpan work)
    {
        _timings.Draw(work);
        if (Mode == DebugOverlayMode.TimingsAndSceneTree)
            _tree.Draw(engine.Scenes.ActiveScene, renderer.Font);
    }

    public void LogSummary() => _timings.LogSummary();
}
