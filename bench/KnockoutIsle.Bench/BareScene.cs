using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using RL = Raylib_cs;

namespace KnockoutIsle.Bench;

/// <summary>
/// What a bare raylib program would draw for the same frame of a match: the same meshes with the same textures, the
/// same labels with their outlines and the same HUD pictures and texts, uploaded and laid out once, then drawn with
/// raylib's own calls and default material. <see cref="Take"/> copies what the game shows at that moment.
/// </summary>
sealed class BareScene : IDisposable
{
    record struct Drawn(RL.Mesh Mesh, Matrix4x4 World, RL.Texture2D Texture, RL.Color Color);
    record struct Label(string Text, Vector3 Position, float Pixels, RL.Color Color, RL.Color Outline);
    record struct Sprite(RL.Texture2D Texture, RL.Rectangle Screen, RL.Color Tint);
    record struct Line(string Text, Vector2 At, float Size, RL.Color Color);

    readonly MeshUpload _uploads = new();
    readonly Dictionary<Mesh, RL.Mesh> _meshes = new();
    readonly Dictionary<string, RL.Texture2D> _textures = new();
    readonly List<Drawn> _drawn = new();
    readonly List<Label> _labels = new();
    readonly List<Sprite> _sprites = new();
    readonly List<Line> _lines = new();
    readonly RL.Texture2D _white;
    RL.Material _material;
    RL.Font _font;
    RL.Camera3D _camera;
    RL.Color _background;

    public BareScene(Resources resources, IEnumerable<string> texts)
    {
        var codepoints = new SortedSet<int>();
        for (int c = 32; c < 127; c++)
            codepoints.Add(c);
        foreach (string text in texts)
            foreach (var rune in text.EnumerateRunes())
                codepoints.Add(rune.Value);
        var all = codepoints.ToArray();
        _font = RL.Raylib.LoadFontFromMemory(".ttf", File.ReadAllBytes(resources.FullPath(FontAtlas.FontPath, ".ttf")), 72, all, all.Length);
        var atlas = _font.Texture;
        RL.Raylib.GenTextureMipmaps(ref atlas);
        RL.Raylib.SetTextureFilter(atlas, RL.TextureFilter.Trilinear);
        _font.Texture = atlas;
        var image = RL.Raylib.GenImageColor(4, 4, RL.Color.White);
        _white = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        _material = RL.Raylib.LoadMaterialDefault();
    }

    /// <summary>Copies the frame the game shows now: its camera, meshes, labels and laid-out HUD.</summary>
    public void Take(Engine engine, SceneRenderer renderer)
    {
        var contents = new SceneContents();
        contents.Gather(engine);
        var camera = Camera.FindMain(engine)!;
        var eye = camera.Object.Position;
        var rotation = camera.Object.Rotation;
        _camera = new RL.Camera3D(Handedness.ToRaylib(eye), Handedness.ToRaylib(eye + Vector3.Transform(Vector3.UnitZ, rotation)),
            Handedness.ToRaylib(Vector3.Transform(Vector3.UnitY, rotation)), camera.FieldOfView, RL.CameraProjection.Perspective);
        _background = FontAtlas.ToRaylib(camera.Background);
        _drawn.Clear();
        foreach (var mesh in contents.Meshes)
            if (MeshOf(mesh.Mesh!) is { } gpu)
                _drawn.Add(new Drawn(gpu, Handedness.ToRaylib(mesh.Object.WorldMatrix), TextureOf(mesh.Material.MainTexture), FontAtlas.ToRaylib(mesh.Material.Color)));
        _labels.Clear();
        foreach (var label in contents.Labels)
            _labels.Add(new Label(label.Text, Handedness.ToRaylib(label.Object.Position), MathF.Max(TextLabel.SmallestPixels, label.ScreenSize),
                FontAtlas.ToRaylib(label.Color), FontAtlas.ToRaylib(label.OutlineColor)));
        _sprites.Clear();
        _lines.Clear();
        float height = RL.Raylib.GetScreenHeight();
        foreach (var element in renderer.DisplayedUI)
        {
            var screen = new RL.Rectangle(element.Rect.X, height - element.Rect.Y - element.Rect.Height, element.Rect.Width, element.Rect.Height);
            if (element.Component is Image image)
                _sprites.Add(new Sprite(TextureOf(image is Button button ? button.CurrentPicture : image.Picture), screen, FontAtlas.ToRaylib(image.Color)));
            else if (element.Component is Text { Value.Length: > 0 } text)
            {
                float size = text.FontSize * element.Scale;
                var extent = RL.Raylib.MeasureTextEx(_font, text.Value, size, size * 0.02f);
                _lines.Add(new Line(text.Value, new Vector2(screen.X + (screen.Width - extent.X) / 2f, screen.Y + (screen.Height - size) / 2f), size, FontAtlas.ToRaylib(text.Color)));
            }
        }
    }

    /// <summary>One frame, between BeginDrawing and EndDrawing.</summary>
    public unsafe void Draw()
    {
        RL.Raylib.ClearBackground(_background);
        RL.Raylib.BeginMode3D(_camera);
        foreach (var drawn in _drawn)
        {
            ref var map = ref _material.Maps[(int)RL.MaterialMapIndex.Albedo];
            map.Texture = drawn.Texture;
            map.Color = drawn.Color;
            RL.Raylib.DrawMesh(drawn.Mesh, _material, drawn.World);
        }
        RL.Raylib.EndMode3D();
        foreach (var label in _labels)
        {
            var extent = RL.Raylib.MeasureTextEx(_font, label.Text, label.Pixels, label.Pixels * 0.02f);
            var at = RL.Raylib.GetWorldToScreen(label.Position, _camera) - extent / 2f;
            float w = MathF.Max(1f, label.Pixels * 0.07f);
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                RL.Raylib.DrawTextEx(_font, label.Text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w, label.Pixels, label.Pixels * 0.02f, label.Outline);
            }
            RL.Raylib.DrawTextEx(_font, label.Text, at, label.Pixels, label.Pixels * 0.02f, label.Color);
        }
        foreach (var sprite in _sprites)
            RL.Raylib.DrawTexturePro(sprite.Texture, new RL.Rectangle(0, 0, sprite.Texture.Width, sprite.Texture.Height), sprite.Screen, Vector2.Zero, 0f, sprite.Tint);
        foreach (var line in _lines)
            RL.Raylib.DrawTextEx(_font, line.Text, line.At, line.Size, line.Size * 0.02f, line.Color);
    }

    RL.Mesh? MeshOf(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
            return gpu;
        if (_uploads.Upload(mesh) is not { } uploaded)
            return null;
        _meshes[mesh] = uploaded;
        return uploaded;
    }

    RL.Texture2D TextureOf(Picture? picture)
    {
        if (picture is null)
            return _white;
        if (_textures.TryGetValue(picture.File, out var texture))
            return texture;
        texture = RL.Raylib.LoadTexture(picture.File);
        RL.Raylib.GenTextureMipmaps(ref texture);
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Trilinear);
        RL.Raylib.SetTextureWrap(texture, RL.TextureWrap.Repeat);
        _textures[picture.File] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
            RL.Raylib.UnloadMesh(mesh);
        foreach (var texture in _textures.Values)
            RL.Raylib.UnloadTexture(texture);
        RL.Raylib.UnloadTexture(_white);
        RL.Raylib.UnloadFont(_font);
    }
}
