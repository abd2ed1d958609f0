/*
 * Copies one displayed frame out of the engine and its renderer into plain values and carries them
 * through a binary file. Take gathers the scene, brings it into raylib's types and handedness, and
 * replaces textures by their file names; it asks raylib for the screen height, so it belongs in
 * the process that shows the game. Write and Read mirror each other: the file has no field tags or
 * version, so a change to the order or type of a field in one must be made in the other. Lists are
 * preceded by their count, and meshes are stored once and referred to by index.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using RL = Raylib_cs;

namespace KnockoutIsle.Bench;

/// <summary>
/// What one frame of the game shows, as plain data a bare raylib program draws: the camera and the light, each mesh
/// with its world matrix, texture file, colour and texture placement, a blob shadow's place a body, the trails'
/// ribbons, the particles, the labels over the cars, and the HUD's pictures and texts where the game laid them out.
/// Taken from the running game; written to a file for a bare program in a process of its own.
/// </summary>
sealed class SceneSnapshot
{
    /// <summary>
    /// One draw of a mesh. Several draws may share a Mesh, a null Texture means there is no file to
    /// load, and Offset holds just the fraction of a texture repeat.
    /// </summary>
    public record struct Drawn(Mesh Mesh, Matrix4x4 World, string? Texture, RL.Color Color, Vector2 Tiling, Vector2 Offset, bool Unlit);
    /// <summary>The sun and the sky as the game's shader was given them, in raylib's frame.</summary>
    public record struct Light(Vector3 Direction, Vector3 Color, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 ViewPosition);
    /// <summary>A particle: where, how tall, tinted how, and its picture's file (none for the plain dot).</summary>
    public record struct Billboard(Vector3 At, float Size, RL.Color Tint, string? Texture);
    public record struct Label(string Text, Vector3 Position, float Pixels, RL.Color Color, RL.Color Outline);
    /// <summary>
    /// A picture of the HUD; Screen is in pixels counted from the top left, as raylib draws.
    /// Texture is null for an element without a picture, which is kept for its tint.
    /// </summary>
    public record struct Sprite(string? Texture, RL.Rectangle Screen, RL.Color Tint);
    public record struct Line(string Text, RL.Rectangle Screen, float Size, RL.Color Color);

    public RL.Camera3D Camera { get; private set; }
    public RL.Color Background { get; private set; }
    public Light Sun { get; private set; }
    public List<Drawn> Meshes { get; } = new();
    /// <summary>A unit plane's world matrix a blob shadow.</summary>
    public List<Matrix4x4> Shadows { get; } = new();
    /// <summary>Four corners a ribbon step.</summary>
    public List<RibbonCorner> Ribbons { get; } = new();
    public List<Billboard> Billboards { get; } = new();
    public List<Label> Labels { get; } = new();
    public List<Sprite> Sprites { get; } = new();
    public List<Line> Lines { get; } = new();

    /// <summary>Every text shown, so that a font can hold their glyphs.</summary>
    public IEnumerable<string> Texts => Labels.Select(label => label.Text).Concat(Lines.Select(line => line.Text));

    /// <summary>The frame the game shows now, in raylib's frame.</summary>
    public static SceneSnapshot Take(Engine engine, SceneRenderer renderer)
    {
        var shot = new SceneSnapshot();
        var contents = new SceneContents();
        contents.Gather(engine);
        // The full name is needed because Camera alone means the property of this class here. A
        // scene without a main camera makes the next line throw.
        var camera = KnockoutIsle.Platform.Rendering.Camera.FindMain(engine)!;
        var eye = camera.Object.Position;
        var rotation = camera.Object.Rotation;
        // The game's camera looks along its local +Z with +Y up. Raylib wants a point to look at,
        // so the target is the eye moved one unit forward, and both points are converted after
        // that sum is made in the game's frame.
        shot.Camera = new RL.Camera3D(Handedness.ToRaylib(eye), Handedness.ToRaylib(eye + Vector3.Transform(Vector3.UnitZ, rotation)),
            Handedness.ToRaylib(Vector3.Transform(Vector3.UnitY, rotation)), camera.FieldOfView, RL.CameraProjection.Perspective);
        shot.Background = FontAtlas.ToRaylib(camera.Background);
        // Taken from the renderer's shader, whose values are already in raylib's frame, so they
        // are copied without conversion.
        var light = renderer.Shader.Light;
        shot.Sun = new Light(light.Direction, light.Color, light.SkyAmbient, light.GroundAmbient, light.ViewPosition);
        foreach (var mesh in contents.Meshes)
        {
            var material = mesh.Material;
            // The scroll grows with the clock without limit, so whole repeats are dropped: 2.25
            // becomes 0.25, and Floor makes -0.25 into 0.75, which keeps the offset from 0 up to
            // 1.
            var scroll = material.TextureScroll * (float)engine.Clock.Now;
            shot.Meshes.Add(new Drawn(mesh.Mesh!, Handedness.ToRaylib(mesh.Object.WorldMatrix), material.MainTexture?.File, FontAtlas.ToRaylib(material.Color),
                material.TextureTiling, new Vector2(scroll.X - MathF.Floor(scroll.X), scroll.Y - MathF.Floor(scroll.Y)), material.Unlit));
        }
        // One list handed to each Blob call, so that the loop does not create a new one for every
        // body.
        var colliders = new List<Collider>();
        foreach (var body in contents.Bodies)
        {
            var (centre, radius, lift) = ShadowDrawer.Blob(body.Object, colliders);
            // The centre is a 2D point whose Y holds the world's Z; the height comes from lift. A
            // unit plane needs the diameter as its scale, so a radius of 0.5 gives 1. Scale stands
            // first because these matrices apply from left to right; the other way round the
            // position would be scaled too.
            shot.Shadows.Add(Handedness.ToRaylib(Matrix4x4.CreateScale(2f * radius, 1f, 2f * radius) * Matrix4x4.CreateTranslation(centre.X, lift, centre.Y)));
        }
        // Takes the eye in the game's frame, not the converted one in shot.Camera, and adds the
        // corners straight to the snapshot's list.
        renderer.Trails.Ribbons(contents.Trails, engine.Clock.Now, eye, shot.Ribbons);
        // The renderer fills a list that holds Picture objects; the copy keeps just the file name,
        // which can be written out and loaded again elsewhere.
        var billboards = new List<(Vector3 At, float Size, RL.Color Tint, Picture? Sprite)>();
        renderer.Particles.Billboards(billboards);
        foreach (var (at, size, tint, sprite) in billboards)
            shot.Billboards.Add(new Billboard(at, size, tint, sprite?.File));
        // Small labels are raised to the smallest size in pixels here, so the reader of the
        // snapshot needs no such rule.
        foreach (var label in contents.Labels)
            shot.Labels.Add(new Label(label.Text, Handedness.ToRaylib(label.Object.Position), MathF.Max(TextLabel.SmallestPixels, label.ScreenSize),
                FontAtlas.ToRaylib(label.Color), FontAtlas.ToRaylib(label.OutlineColor)));
        float height = RL.Raylib.GetScreenHeight();
        foreach (var element in renderer.DisplayedUI)
        {
            // The game's UI measures upwards from the bottom, raylib downwards from the top. With
            // a height of 720, an element at Y 20 that is 50 high starts at 720 - 20 - 50 = 650.
            var screen = new RL.Rectangle(element.Rect.X, height - element.Rect.Y - element.Rect.Height, element.Rect.Width, element.Rect.Height);
            // A button is an Image too, but shows the picture of its current state, so it is asked
            // for that one. Empty texts and components of other kinds are left out.
            if (element.Component is Image image)
                shot.Sprites.Add(new Sprite((image is Button button ? button.CurrentPicture : image.Picture)?.File, screen, FontAtlas.ToRaylib(image.Color)));
            else if (element.Component is Text { Value.Length: > 0 } text)
                shot.Lines.Add(new Line(text.Value, screen, text.FontSize * element.Scale, FontAtlas.ToRaylib(text.Color)));
        }
        return shot;
    }

    /// <summary>
    /// Replaces an existing file. The camera's projection is not stored, as Take and Read both set
    /// perspective.
    /// </summary>
    public void Write(string file)
    {
        using var writer = new BinaryWriter(File.Create(file));
        Write(writer, Camera.Position);
        Write(writer, Camera.Target);
        Write(writer, Camera.Up);
        writer.Write(Camera.FovY);
        Write(writer, Background);
        foreach (var v in new[] { Sun.Direction, Sun.Color, Sun.SkyAmbient, Sun.GroundAmbient, Sun.ViewPosition })
            Write(writer, v);
        // Each mesh goes into the file once, ahead of the draws, because Read must have the table
        // before it can resolve an index. Three draws of one mesh give one entry and the index 0
        // three times. Distinct and IndexOf compare by the same equality, so the index is always
        // found.
        var meshes = Meshes.Select(drawn => drawn.Mesh).Distinct().ToList();
        writer.Write(meshes.Count);
        foreach (var mesh in meshes)
            Write(writer, mesh);
        WriteAll(writer, Meshes, drawn =>
        {
            writer.Write(meshes.IndexOf(drawn.Mesh));
            Write(writer, drawn.World);
            Write(writer, drawn.Texture);
            Write(writer, drawn.Color);
            Write(writer, drawn.Tiling);
            Write(writer, drawn.Offset);
            writer.Write(drawn.Unlit);
        });
        WriteAll(writer, Shadows, shadow => Write(writer, shadow));
        WriteAll(writer, Ribbons, corner =>
        {
            Write(writer, corner.At);
            Write(writer, corner.Colour);
        });
        WriteAll(writer, Billboards, billboard =>
        {
            Write(writer, billboard.At);
            writer.Write(billboard.Size);
            Write(writer, billboard.Tint);
            Write(writer, billboard.Texture);
        });
        WriteAll(writer, Labels, label =>
        {
            // Label and line texts go out as plain strings, without the flag that the nullable
            // overload puts in front, and Read takes them back with ReadString.
            writer.Write(label.Text);
            Write(writer, label.Position);
            writer.Write(label.Pixels);
            Write(writer, label.Color);
            Write(writer, label.Outline);
        });
        WriteAll(writer, Sprites, sprite =>
        {
            Write(writer, sprite.Texture);
            Write(writer, sprite.Screen);
            Write(writer, sprite.Tint);
        });
        WriteAll(writer, Lines, line =>
        {
            writer.Write(line.Text);
            Write(writer, line.Screen);
            writer.Write(line.Size);
            Write(writer, line.Color);
        });
    }

    static void WriteAll<T>(BinaryWriter writer, List<T> items, Action<T> write)
    {
        writer.Write(items.Count);
        foreach (var item in items)
            write(item);
    }

    /// <summary>
    /// Adds to the list it is given, since the snapshot's lists have no setter; a count of zero
    /// leaves the list empty.
    /// </summary>
    static void ReadAll<T>(BinaryReader reader, List<T> items, Func<T> read)
    {
        for (int i = reader.ReadInt32(); i > 0; i--)
            items.Add(read());
    }

    /// <summary>
    /// Relies on C# evaluating initialisers and arguments from left to right: each read moves the
    /// stream on, so rearranging them, even as named arguments, would assign the wrong bytes.
    /// </summary>
    public static SceneSnapshot Read(string file)
    {
        using var reader = new BinaryReader(File.OpenRead(file));
        var shot = new SceneSnapshot
        {
            Camera = new RL.Camera3D(ReadVector3(reader), ReadVector3(reader), ReadVector3(reader), reader.ReadSingle(), RL.CameraProjection.Perspective),
            Background = ReadColor(reader),
            Sun = new Light(ReadVector3(reader), ReadVector3(reader), ReadVector3(reader), ReadVector3(reader), ReadVector3(reader)),
        };
        var meshes = new Mesh[reader.ReadInt32()];
        for (int i = 0; i < meshes.Length; i++)
            meshes[i] = ReadMesh(reader);
        ReadAll(reader, shot.Meshes, () =>
        {
            // Draws with the same index get the same Mesh object again, so the sharing survives
            // the file.
            var mesh = meshes[reader.ReadInt32()];
            return new Drawn(mesh, ReadMatrix(reader), ReadText(reader), ReadColor(reader), ReadVector2(reader), ReadVector2(reader), reader.ReadBoolean());
        });
        ReadAll(reader, shot.Shadows, () => ReadMatrix(reader));
        ReadAll(reader, shot.Ribbons, () => new RibbonCorner(ReadVector3(reader), ReadColor(reader)));
        ReadAll(reader, shot.Billboards, () => new Billboard(ReadVector3(reader), reader.ReadSingle(), ReadColor(reader), ReadText(reader)));
        ReadAll(reader, shot.Labels, () => new Label(reader.ReadString(), ReadVector3(reader), reader.ReadSingle(), ReadColor(reader), ReadColor(reader)));
        ReadAll(reader, shot.Sprites, () => new Sprite(ReadText(reader), ReadRectangle(reader), ReadColor(reader)));
        ReadAll(reader, shot.Lines, () => new Line(reader.ReadString(), ReadRectangle(reader), reader.ReadSingle(), ReadColor(reader)));
        return shot;
    }

    /// <summary>
    /// One count serves vertices, normals and UVs, so the normals and UVs must be at least as long
    /// as the vertices; a shorter array throws.
    /// </summary>
    static void Write(BinaryWriter writer, Mesh mesh)
    {
        writer.Write(mesh.Name);
        writer.Write(mesh.Vertices.Length);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Write(writer, mesh.Vertices[i]);
            Write(writer, mesh.Normals[i]);
            writer.Write(mesh.UVs[i].X);
            writer.Write(mesh.UVs[i].Y);
        }
        writer.Write(mesh.Triangles.Length);
        foreach (int index in mesh.Triangles)
            writer.Write(index);
        // A count of -1 stands for a mesh without colours, which keeps null apart from an empty
        // array.
        writer.Write(mesh.Colors?.Length ?? -1);
        foreach (var color in mesh.Colors ?? [])
            Write(writer, new RL.Color(color.R, color.G, color.B, color.A));
    }

    static Mesh ReadMesh(BinaryReader reader)
    {
        string name = reader.ReadString();
        int count = reader.ReadInt32();
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            vertices[i] = ReadVector3(reader);
            normals[i] = ReadVector3(reader);
            uvs[i] = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        }
        var triangles = new int[reader.ReadInt32()];
        for (int i = 0; i < triangles.Length; i++)
            triangles[i] = reader.ReadInt32();
        int colorCount = reader.ReadInt32();
        // For -1 the array stays null and the loop below does not run, so the null is never
        // indexed.
        Color[]? colors = colorCount < 0 ? null : new Color[colorCount];
        for (int i = 0; i < colorCount; i++)
        {
            var c = ReadColor(reader);
            colors![i] = new Color(c.R, c.G, c.B, c.A);
        }
        return new Mesh(name, vertices, normals, uvs, triangles, colors);
    }

    static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    static void Write(BinaryWriter writer, Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    /// <summary>
    /// Sixteen floats, row by row, in the order in which ReadMatrix hands them to the constructor.
    /// </summary>
    static void Write(BinaryWriter writer, Matrix4x4 m)
    {
        foreach (float value in new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 })
            writer.Write(value);
    }

    static void Write(BinaryWriter writer, RL.Color c)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    static void Write(BinaryWriter writer, RL.Rectangle r)
    {
        writer.Write(r.X);
        writer.Write(r.Y);
        writer.Write(r.Width);
        writer.Write(r.Height);
    }

    /// <summary>
    /// BinaryWriter throws on a null string, so a flag goes first and the text follows only when
    /// there is one; ReadText checks the same flag.
    /// </summary>
    static void Write(BinaryWriter writer, string? text)
    {
        writer.Write(text is not null);
        if (text is not null)
            writer.Write(text);
    }

    static Vector3 ReadVector3(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    static Vector2 ReadVector2(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    static Matrix4x4 ReadMatrix(BinaryReader reader)
    {
        var v = new float[16];
        for (int k = 0; k < v.Length; k++)
            v[k] = reader.ReadSingle();
        return new Matrix4x4(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11], v[12], v[13], v[14], v[15]);
    }

    /// <summary>
    /// Four bytes in the order red, green, blue, alpha; mesh colours pass through here as well
    /// before they become the game's Color.
    /// </summary>
    static RL.Color ReadColor(BinaryReader reader) => new(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());

    static RL.Rectangle ReadRectangle(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    static string? ReadText(BinaryReader reader) => reader.ReadBoolean() ? reader.ReadString() : null;
}
