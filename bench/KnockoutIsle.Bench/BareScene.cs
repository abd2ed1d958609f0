/*
 * Draws one captured moment of a match over and over with direct raylib calls. The constructor
 * uploads the font, helper textures, plane and lit shader, so a window must already be open. Show
 * turns a snapshot into ready lists, resolving meshes and textures through the two caches and
 * laying out the HUD texts. Draw then only reads those lists, so Show has to come first. Dispose
 * releases the GPU objects and must run before the window is closed.
 */
using System.Numerics;
using KnockoutIsle.Platform.Rendering;
using RL = Raylib_cs;

namespace KnockoutIsle.Bench;

/// <summary>
/// What a bare raylib program would draw for the same frame of a match, with raylib's own calls: the same meshes with
/// the same textures, lit by the game's shader source (raylib has no lit material of its own) with its uniforms set
/// for every draw; a blob shadow a body (a textured plane, DrawMesh each); the trails' ribbons as triangles; a
/// billboard a particle; the same labels with their outlines and the same HUD pictures and texts, uploaded and laid
/// out once. <see cref="Show"/> takes what the game showed at one moment.
/// </summary>
sealed class BareScene : IDisposable
{
    record struct Drawn(RL.Mesh Mesh, Matrix4x4 World, RL.Texture2D Texture, RL.Color Color, Vector2 Tiling, Vector2 Offset, bool Unlit);
    record struct Billboard(Vector3 At, float Size, RL.Color Tint, RL.Texture2D Texture);
    record struct Sprite(RL.Texture2D Texture, RL.Rectangle Screen, RL.Color Tint);
    record struct Line(string Text, Vector2 At, float Size, RL.Color Color);

    readonly MeshUpload _uploads = new();
    readonly Dictionary<Mesh, RL.Mesh> _meshes = new();
    readonly Dictionary<string, RL.Texture2D> _textures = new();
    readonly List<Drawn> _drawn = new();
    IReadOnlyList<SceneSnapshot.Label> _labels = [];
    readonly List<Sprite> _sprites = new();
    readonly List<Line> _lines = new();
    List<Matrix4x4> _shadows = [];
    List<RibbonCorner> _ribbons = [];
    readonly List<Billboard> _billboards = new();
    readonly RL.Texture2D _white;
    readonly RL.Texture2D _blob;
    readonly RL.Texture2D _dot;
    readonly RL.Mesh _plane;
    readonly RL.Shader _shader;
    readonly int _uvTiling, _uvOffset, _unlit, _lightDirection, _lightColor, _skyAmbient, _groundAmbient, _viewPosition;
    RL.Material _material;
    RL.Material _plain;
    RL.Font _font;
    RL.Camera3D _camera;
    RL.Color _background;

    /// <param name="fontFile">The game's font file.</param>
    /// <param name="texts">Every text to be shown, so that the font holds their glyphs.</param>
    public BareScene(string fontFile, IEnumerable<string> texts)
    {
        // The set drops characters that recur across the texts. Printable ASCII, 32 to 126, goes
        // in whatever the texts hold.
        var codepoints = new SortedSet<int>();
        for (int c = 32; c < 127; c++)
            codepoints.Add(c);
        foreach (string text in texts)
            foreach (var rune in text.EnumerateRunes())
                codepoints.Add(rune.Value);
        var all = codepoints.ToArray();
        // Glyphs are rasterised once at 72 pixels and scaled to each text's size when drawn, which
        // is why the atlas gets mipmaps and trilinear filtering below.
        _font = RL.Raylib.LoadFontFromMemory(".ttf", File.ReadAllBytes(fontFile), 72, all, all.Length);
        var atlas = _font.Texture;
        RL.Raylib.GenTextureMipmaps(ref atlas);
        RL.Raylib.SetTextureFilter(atlas, RL.TextureFilter.Trilinear);
        // The texture is a struct, and the mipmap call updated only the local copy, so that copy
        // is put back into the font.
        _font.Texture = atlas;
        _white = TextureFrom(RL.Raylib.GenImageColor(4, 4, RL.Color.White));
        _blob = TextureFrom(ShadowDrawer.SoftBlob());
        _dot = TextureFrom(ParticleDrawer.Dot());
        _plane = RL.Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _shader = RL.Raylib.LoadShaderFromMemory(LitShader.VertexSource, LitShader.FragmentSource);
        _uvTiling = RL.Raylib.GetShaderLocation(_shader, "uvTiling");
        _uvOffset = RL.Raylib.GetShaderLocation(_shader, "uvOffset");
        _unlit = RL.Raylib.GetShaderLocation(_shader, "unlit");
        _lightDirection = RL.Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = RL.Raylib.GetShaderLocation(_shader, "lightColor");
        _skyAmbient = RL.Raylib.GetShaderLocation(_shader, "skyAmbient");
        _groundAmbient = RL.Raylib.GetShaderLocation(_shader, "groundAmbient");
        _viewPosition = RL.Raylib.GetShaderLocation(_shader, "viewPosition");
        _material = RL.Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _plain = RL.Raylib.LoadMaterialDefault();
        // Shadows keep raylib's default shader, so they need none of the lit shader's uniforms;
        // the blob stays set for all of them.
        SetTexture(ref _plain, _blob);
    }

    /// <summary>
    /// Takes over the image: once uploaded its CPU memory is freed, so the caller must not use it
    /// again.
    /// </summary>
    static RL.Texture2D TextureFrom(RL.Image image)
    {
        var texture = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>From now on draws <paramref name="shot"/>: its camera, meshes, labels and laid-out HUD.</summary>
    public void Show(SceneSnapshot shot)
    {
        _camera = shot.Camera;
        _background = shot.Background;
        var sun = shot.Sun;
        // Uniform values stay in the shader until they are set again, so the light and view
        // position are sent once here, while Draw sends only what differs from mesh to mesh.
        RL.Raylib.SetShaderValue(_shader, _lightDirection, Vector3.Normalize(sun.Direction), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(_shader, _lightColor, sun.Color, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(_shader, _skyAmbient, sun.SkyAmbient, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(_shader, _groundAmbient, sun.GroundAmbient, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(_shader, _viewPosition, sun.ViewPosition, RL.ShaderUniformDataType.Vec3);
        _drawn.Clear();
        // A mesh for which MeshOf gives null is left out of the list, so Draw needs no check.
        foreach (var mesh in shot.Meshes)
            if (MeshOf(mesh.Mesh) is { } gpu)
                _drawn.Add(new Drawn(gpu, mesh.World, TextureOf(mesh.Texture), mesh.Color, mesh.Tiling, mesh.Offset, mesh.Unlit));
        _shadows = shot.Shadows;
        _ribbons = shot.Ribbons;
        _billboards.Clear();
        // A particle without a texture gets the soft dot here; passing its null on to TextureOf
        // would give a plain white square instead.
        foreach (var billboard in shot.Billboards)
            _billboards.Add(new Billboard(billboard.At, billboard.Size, billboard.Tint, billboard.Texture is null ? _dot : TextureOf(billboard.Texture)));
        _labels = shot.Labels;
        _sprites.Clear();
        foreach (var sprite in shot.Sprites)
            _sprites.Add(new Sprite(TextureOf(sprite.Texture), sprite.Screen, sprite.Tint));
        _lines.Clear();
        foreach (var line in shot.Lines)
        {
            // The spacing of 0.02 of the size must equal the one Draw passes for these lines, or
            // the measured width would be wrong and the text off centre.
            var extent = RL.Raylib.MeasureTextEx(_font, line.Text, line.Size, line.Size * 0.02f);
            // Centres across by the measured width and down by the font size. In a box at X 100,
            // 200 wide and 40 high, a text 120 wide at size 30 starts at X 140, 5 below the box's
            // top.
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
            // Maps points to native memory that the material struct only refers to, so writes
            // through this reference reach DrawMesh although the material is passed by value.
            ref var map = ref _material.Maps[(int)RL.MaterialMapIndex.Albedo];
            map.Texture = drawn.Texture;
            map.Color = drawn.Color;
            // DrawMesh draws at once rather than joining a batch, so this mesh's uniforms must be
            // set before it and may be overwritten for the next.
            RL.Raylib.SetShaderValue(_shader, _uvTiling, drawn.Tiling, RL.ShaderUniformDataType.Vec2);
            RL.Raylib.SetShaderValue(_shader, _uvOffset, drawn.Offset, RL.ShaderUniformDataType.Vec2);
            RL.Raylib.SetShaderValue(_shader, _unlit, drawn.Unlit ? 1 : 0, RL.ShaderUniformDataType.Int);
            RL.Raylib.DrawMesh(drawn.Mesh, _material, drawn.World);
        }
        // Shadows, trails and particles blend over the ground without hiding what lies behind them.
        RL.Rlgl.DisableBackfaceCulling();
        // With depth writes off, overlapping see-through surfaces do not cut each other out; they
        // are still tested against the depth of the solid meshes drawn before.
        RL.Rlgl.DisableDepthMask();
        foreach (var shadow in _shadows)
            RL.Raylib.DrawMesh(_plane, _plain, shadow);
        RL.Rlgl.Begin(RL.DrawMode.Triangles);
        // Four corners make one step, and an incomplete group at the end is skipped: with 10
        // corners the loop runs for 0 and 4 and stops at 8. For 4 the two triangles use corners 4,
        // 5, 6 and 4, 6, 7.
        for (int i = 0; i + 3 < _ribbons.Count; i += 4)
            foreach (int corner in Halves)
            {
                var (at, colour) = _ribbons[i + corner];
                // The colour is set before each vertex, so it blends across the quad when a step's
                // corners differ.
                RL.Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                RL.Rlgl.Vertex3f(at.X, at.Y, at.Z);
            }
        RL.Rlgl.End();
        foreach (var (at, size, tint, texture) in _billboards)
            RL.Raylib.DrawBillboard(_camera, texture, at, size, tint);
        // Ribbons and billboards are only queued until the batch is flushed, and they take the
        // depth and culling state in force at that moment. Flushing later, in EndMode3D, would
        // draw them with depth writes and culling back on.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Raylib.EndMode3D();
        foreach (var label in _labels)
        {
            var extent = RL.Raylib.MeasureTextEx(_font, label.Text, label.Pixels, label.Pixels * 0.02f);
            // The label is drawn after the 3D mode has ended, so its world position is projected
            // to pixels first; half the extent is taken off to centre the text on that point.
            var at = RL.Raylib.GetWorldToScreen(label.Position, _camera) - extent / 2f;
            // The outline is 7% of the text size but at least one pixel: 1.4 for a 20 pixel label,
            // and 1 rather than 0.7 for a 10 pixel one.
            float w = MathF.Max(1f, label.Pixels * 0.07f);
            // Eight copies shifted by the outline width, 45 degrees apart, form the outline; the
            // label's own colour must come last to lie on top.
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                RL.Raylib.DrawTextEx(_font, label.Text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w, label.Pixels, label.Pixels * 0.02f, label.Outline);
            }
            RL.Raylib.DrawTextEx(_font, label.Text, at, label.Pixels, label.Pixels * 0.02f, label.Color);
        }
        // The source rectangle spans the whole texture, so the picture is stretched to its screen
        // rectangle.
        foreach (var sprite in _sprites)
            RL.Raylib.DrawTexturePro(sprite.Texture, new RL.Rectangle(0, 0, sprite.Texture.Width, sprite.Texture.Height), sprite.Screen, Vector2.Zero, 0f, sprite.Tint);
        foreach (var line in _lines)
            RL.Raylib.DrawTextEx(_font, line.Text, line.At, line.Size, line.Size * 0.02f, line.Color);
    }

    /// <summary>A ribbon step's quad as its two triangles.</summary>
    static readonly int[] Halves = [0, 1, 2, 0, 2, 3];

    static unsafe void SetTexture(ref RL.Material material, RL.Texture2D texture) =>
        material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = texture;

    /// <summary>
    /// Uploads a mesh on first use and reuses it afterwards. A failed upload is not remembered, so
    /// the next request tries again.
    /// </summary>
    RL.Mesh? MeshOf(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
            return gpu;
        if (_uploads.Upload(mesh) is not { } uploaded)
            return null;
        _meshes[mesh] = uploaded;
        return uploaded;
    }

    /// <summary>
    /// Gives white for no file, so that the draw's colour shows unchanged. Files are cached by
    /// their path as written, and repeated requests share one texture.
    /// </summary>
    RL.Texture2D TextureOf(string? file)
    {
        if (file is null)
            return _white;
        if (_textures.TryGetValue(file, out var texture))
            return texture;
        texture = RL.Raylib.LoadTexture(file);
        // Passed by reference because the mipmap count in the struct changes; this has to happen
        // before the struct is copied into the cache.
        RL.Raylib.GenTextureMipmaps(ref texture);
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Trilinear);
        // Tiling and offset can take the coordinates outside 0 to 1, where the picture must
        // repeat.
        RL.Raylib.SetTextureWrap(texture, RL.TextureWrap.Repeat);
        _textures[file] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
            RL.Raylib.UnloadMesh(mesh);
        // The white texture is handed out by TextureOf but never put into the cache, so it is
        // released separately, and just once.
        foreach (var texture in _textures.Values)
            RL.Raylib.UnloadTexture(texture);
        RL.Raylib.UnloadTexture(_white);
        RL.Raylib.UnloadTexture(_blob);
        RL.Raylib.UnloadTexture(_dot);
        RL.Raylib.UnloadMesh(_plane);
        RL.Raylib.UnloadShader(_shader);
        RL.Raylib.UnloadFont(_font);
    }
}
