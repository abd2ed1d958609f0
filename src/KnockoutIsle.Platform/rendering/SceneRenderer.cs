using System.Numerics;
using KnockoutIsle.Platform.UI;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Draws a frame into the open window: the world seen by the main camera (meshes, blob shadows, trails, particles),
/// the world's text labels, then every canvas on top. Runs inside the engine's frame, between the host's
/// BeginDrawing and EndDrawing. An engine that shows another's world (<see cref="Engine.WorldShown"/>) gets that
/// world and its canvases, with its own canvases over them.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    static readonly Color NoCameraBackground = new(120, 200, 240);
    static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    static readonly Vector3 SkyAmbient = new(0.52f, 0.56f, 0.64f);
    static readonly Vector3 GroundAmbient = new(0.36f, 0.33f, 0.30f);
    /// <summary>rlgl's face culling modes.</summary>
    const int CullFront = 0, CullBack = 1;

    readonly SceneContents _contents = new();
    readonly MeshUpload _meshes = new();
    readonly TextureUpload _textures;
    readonly LitShader _shader;
    readonly FontAtlas _font;
    readonly ShadowDrawer _shadows;
    readonly TrailDrawer _trails = new();
    readonly ParticleDrawer _particles;
    readonly LabelDrawer _labels;
    readonly ColliderDrawer _colliders = new();
    readonly UIRenderer _ui;
    /// <summary>The canvases of the world shown in place of the engine's own, drawn under the engine's; never clicked.</summary>
    readonly UIRenderer _shownUi;
    /// <summary>This frame's solid UI panels on the screen, which world labels keep clear of.</summary>
    readonly List<RectF> _panels = new();
    readonly List<RectF> _shownPanels = new();
    readonly List<MeshRenderer> _transparent = new();
    RL.Material _material;
    bool _warnedNoCamera;
    /// <summary>The world drawn last and its game time then: a world shown may run several frames a draw, or none.</summary>
    Engine? _drawnWorld;
    double _drawnAt;
    float _worldDelta;

    public SceneRenderer(Resources resources)
    {
        _textures = new TextureUpload();
        _shader = new LitShader();
        _font = new FontAtlas(resources);
        _shadows = new ShadowDrawer(_textures);
        _particles = new ParticleDrawer(_textures);
        _labels = new LabelDrawer(_font);
        _ui = new UIRenderer(_textures, _font);
        _shownUi = new UIRenderer(_textures, _font);
        _material = RL.Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>The UI as last drawn, in drawing order: what the player saw, and so what a click hits.</summary>
    public IReadOnlyList<UIElement> DisplayedUI => _ui.Elements;

    /// <summary>Draws the physics world's colliders as wireframes over the scene (a debug view).</summary>
    public bool ShowColliders { get; set; }

    /// <summary>The world shader, the trails and the particles, for a program that draws the same frame in its own way.</summary>
    internal LitShader Shader => _shader;
    internal TrailDrawer Trails => _trails;
    internal ParticleDrawer Particles => _particles;

    /// <summary>The bundled font, for the host's debug panels.</summary>
    internal FontAtlas Font => _font;

    public void Prepare(string texts) => _font.Require(texts);

    public void Draw(Engine engine)
    {
        int width = RL.Raylib.GetScreenWidth(), height = RL.Raylib.GetScreenHeight();
        var window = new Vector2(width, height);
        var world = engine.WorldShown ?? engine;
        _contents.Gather(world);
        _worldDelta = world == _drawnWorld ? (float)Math.Max(0.0, world.Clock.Now - _drawnAt) : world.Clock.DeltaTime;
        (_drawnWorld, _drawnAt) = (world, world.Clock.Now);
        _particles.Calm = engine.Display.CalmEffects;
        _particles.Update(_contents.Particles, _worldDelta);
        var camera = Camera.FindMain(world);
        _ui.Layout(engine, window);
        UIRenderer.SolidPanels(_ui.Elements, height, _panels);
        bool other = world != engine;
        if (other)
        {
            _shownUi.Layout(world, window);
            UIRenderer.SolidPanels(_shownUi.Elements, height, _shownPanels);
            _panels.AddRange(_shownPanels);
        }
        RL.Raylib.ClearBackground(FontAtlas.ToRaylib(camera?.Background ?? NoCameraBackground));
        if (camera is null)
        {
            if (!_warnedNoCamera)
                Log.Info("no main camera: the world is not drawn");
            _warnedNoCamera = true;
        }
        else
        {
            DrawWorld(world, camera, window);
        }
        if (other)
            _shownUi.Draw();
        _ui.Draw();
        _meshes.EndFrame();
    }

    void DrawWorld(Engine engine, Camera camera, Vector2 window)
    {
        // A shake moves only the view, never the camera object that the game steers.
        var eye = camera.Object.Position + (camera.Object.GetComponent<CameraShake>()?.Offset ?? Vector3.Zero);
        var rotation = camera.Object.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        camera.Aspect = window.X / MathF.Max(1f, window.Y);
        float fieldOfView = camera.VerticalFieldOfView(camera.Aspect);
        var view = new RL.Camera3D(Handedness.ToRaylib(eye), Handedness.ToRaylib(eye + forward),
            Handedness.ToRaylib(Vector3.Transform(Vector3.UnitY, rotation)), fieldOfView, RL.CameraProjection.Perspective);

        var sun = _contents.Sun;
        var sunDirection = sun is null ? DefaultSunDirection : Vector3.Transform(Vector3.UnitZ, sun.Object.Rotation);
        var sunColor = sun is null ? Vector3.One : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) / 255f * sun.Intensity;
        _shader.SetLight(Handedness.ToRaylib(sunDirection), sunColor * 0.75f, SkyAmbient, GroundAmbient, Handedness.ToRaylib(eye));

        RL.Rlgl.SetClipPlanes(camera.Near, camera.Far);
        RL.Raylib.BeginMode3D(view);
        _transparent.Clear();
        foreach (var renderer in _contents.Meshes)
        {
            if (renderer.Material.Color.A < 255)
                _transparent.Add(renderer);
            else
                DrawMesh(renderer, engine.Clock.Now);
        }
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        _shadows.Draw(_contents.Bodies);
        // Meshes draw straight away and the batch only later: see-through ones must still blend over the blobs.
        if (_transparent.Count > 0)
            RL.Rlgl.DrawRenderBatchActive();
        foreach (var renderer in _transparent)
            DrawMesh(renderer, engine.Clock.Now);
        _trails.Draw(_contents.Trails, engine.Clock.Now, eye);
        _particles.Draw(view);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        if (ShowColliders)
            _colliders.Draw(engine);
        RL.Raylib.EndMode3D();

        _labels.Draw(_contents.Labels, _panels, view, eye, forward, fieldOfView, window, _worldDelta, engine.Display);
        PointerDrawer.Draw(_contents.Pointers, view, eye, forward, window, engine.Display.InterfaceScale);
    }

    unsafe void DrawMesh(MeshRenderer renderer, double now)
    {
        if (_meshes.Get(renderer.Mesh!) is not { } gpu)
            return;
        var material = renderer.Material;
        var scroll = material.TextureScroll * (float)now;
        _shader.SetMaterial(material.TextureTiling, new Vector2(scroll.X - MathF.Floor(scroll.X), scroll.Y - MathF.Floor(scroll.Y)), material.Unlit);
        ref var map = ref _material.Maps[(int)RL.MaterialMapIndex.Albedo];
        map.Texture = _textures.Get(material.MainTexture, repeat: true);
        map.Color = FontAtlas.ToRaylib(material.Color);
        if (material.InsideOut)
            RL.Rlgl.SetCullFace(CullFront);
        RL.Raylib.DrawMesh(gpu, _material, Handedness.ToRaylib(renderer.Object.WorldMatrix));
        if (material.InsideOut)
            RL.Rlgl.SetCullFace(CullBack);
    }

    public void Dispose()
    {
        _meshes.UnloadAll();
        _font.Dispose();
        _textures.UnloadAll();
        _shader.Unload();
    }
}
