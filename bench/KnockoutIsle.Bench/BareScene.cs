using System.Numerics;
using KnockoutIsle.Platform.Rendering;
using RL = Raylib_cs;

namespace KnockoutIsle.Bench;

/// <summary>
/// What a bare raylib program would draw for the same frame of a match: the same meshes with the same textures, the
/// same labels with their outlines and the same HUD pictures and texts, uploaded and laid out once, then drawn with
/// raylib's own calls and default material. <see cref="Show"/> takes what the game showed at one moment.
/// </summary>
sealed class BareScene : IDisposable
{
    record struct Drawn(RL.Mesh Mesh, Matrix4x4 World, RL.Texture2D Texture, RL.Color Color);
    record struct Sprite(RL.Texture2D Texture, RL.Rectangle Screen, RL.Color Tint);
    record struct Line(string Text, Vector2 At, float Size, RL.Color Color);

    readonly MeshUpload _uploads = new();
    readonly Dictionary<Mesh, RL.Mesh> _meshes = new();
    readonly Dictionary<string, RL.Texture2D> _textures = new();
    readonly List<Drawn> _drawn = new();
    IReadOnlyList<SceneSnapshot.Label> _labels = [];
    readonly List<Sprite> _sprites = new();
    readonly List<Line> _lines = new();
    readonly RL.Texture2D _white;
    RL.Material _material;
    RL.Font _font;
    RL.Camera3D _camera;
    RL.Color _background;

    /// <param name="fontFile">The game's font file.</param>
    /// <param name="texts">Every text to be shown, so that the font holds their glyphs.</param>
    public BareScene(string fontFile, IEnumerable<string> texts)
    {
        var codepoints = new SortedSet<int>();
        for (int c = 32; c < 127; c++)
            codepoints.Add(c);
        foreach (string text in texts)
            foreach (var rune in text.EnumerateRunes())
                codepoints.Add(rune.Value);
        var all = codepoints.ToArray();
        _font = RL.Raylib.LoadFontFromMemory(".ttf", File.ReadAllBytes(fontFile), 72, all, all.Length);
        var atlas = _font.Texture;
        RL.Raylib.GenTextureMipmaps(ref atlas);
        RL.Raylib.SetTextureFilter(atlas, RL.TextureFilter.Trilinear);
        _font.Texture = atlas;
        var image = RL.Raylib.GenImageColor(4, 4, RL.Color.White);
        _white = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        _material = RL.Raylib.LoadMaterialDefault();
    }

    /// <summary>From now on draws <paramref name="shot"/>: its camera, meshes, labels and laid-out HUD.</summary>
    public void Show(SceneSnapshot shot)
    {
        _camera = shot.Camera;
        _background = shot.Background;
        _drawn.Clear();
        foreach (var mesh in shot.Meshes)
            if (MeshOf(mesh.Mesh) is { } gpu)
                _drawn.Add(new Drawn(gpu, mesh.World, TextureOf(mesh.Texture), mesh.Color));
        _labels = shot.Labels;
        _sprites.Clear();
        foreach (var sprite in shot.Sprites)
            _sprites.Add(new Sprite(TextureOf(sprite.Texture), sprite.Screen, sprite.Tint));
        _lines.Clear();
        foreach (var line in shot.Lines)
        {
            var extent = RL.Raylib.MeasureTextEx(_font, line.Text, line.Size, line.Size * 0.02f);
            _lines.Add(new Line(line.Text, new Vector2(line.Screen.X + (line.Screen.Width - extent.X) / 2f, line.Screen.Y + (line.Screen.Height - line.Size) / 2f), line.Size, line.Color));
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

    RL.Texture2D TextureOf(string? file)
    {
        if (file is null)
            return _white;
        if (_textures.TryGetValue(file, out var texture))
            return texture;
        texture = RL.Raylib.LoadTexture(file);
        RL.Raylib.GenTextureMipmaps(ref texture);
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Trilinear);
        RL.Raylib.SetTextureWrap(texture, RL.TextureWrap.Repeat);
        _textures[file] = texture;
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
