using System.Diagnostics;
using System.Numerics;
using KnockoutIsle.Platform.Window;
using RL = Raylib_cs;

namespace KnockoutIsle.Bench;

/// <summary>
/// A bare raylib program launched as its own process, in the game's window with the same flags, for as many frames as
/// asked: either what the game's first frame shows (the launch picture uploaded with mipmaps over the window and an
/// outlined loading line in the bundled font) or one frame of a match from a <see cref="SceneSnapshot"/> file, drawn
/// by <see cref="BareScene"/>. Multisampled or not as the game's window is on the same display (<see cref="Antialiased"/>,
/// passed as its last argument). Says when its first frame was drawn, in the same words as the game.
/// </summary>
static class BareWindow
{
    public const string Command = "bare-window";
    public const string MatchCommand = "bare-match";

    static string FontFile => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "wqy-microhei.ttf");

    /// <summary>The last argument of a bare program: whether its window is multisampled, as the game's would be here.</summary>
    public static string Antialiased(bool on) => on ? "msaa" : "plain";

    public static int Run(string picture, int frames, string antialiased)
    {
        Open(antialiased);
        var texture = RL.Raylib.LoadTexture(picture);
        RL.Raylib.GenTextureMipmaps(ref texture);
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Trilinear);
        var codepoints = Enumerable.Range(32, 95).ToArray();
        var font = RL.Raylib.LoadFontEx(FontFile, 72, codepoints, codepoints.Length);
        var atlas = font.Texture;
        RL.Raylib.GenTextureMipmaps(ref atlas);
        RL.Raylib.SetTextureFilter(atlas, RL.TextureFilter.Trilinear);
        font.Texture = atlas;
        var outline = new RL.Color(40, 60, 90, 255);
        DrawFrames(frames, () =>
        {
            RL.Raylib.ClearBackground(RL.Color.Black);
            RL.Raylib.DrawTexturePro(texture, new RL.Rectangle(0, 0, texture.Width, texture.Height), new RL.Rectangle(0, 0, 540, 960), Vector2.Zero, 0f, RL.Color.White);
            for (int i = 0; i < 9; i++)
            {
                var at = new Vector2(200f, 850f) + (i < 8 ? new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)) * 2f : Vector2.Zero);
                RL.Raylib.DrawTextEx(font, "Loading...", at, 30f, 0.6f, i < 8 ? outline : RL.Color.White);
            }
        });
        RL.Raylib.UnloadFont(font);
        RL.Raylib.UnloadTexture(texture);
        RL.Raylib.CloseWindow();
        return 0;
    }

    public static int RunMatch(string snapshotFile, int frames, string antialiased)
    {
        Open(antialiased);
        var shot = SceneSnapshot.Read(snapshotFile);
        using (var scene = new BareScene(FontFile, shot.Texts))
        {
            scene.Show(shot);
            DrawFrames(frames, scene.Draw);
        }
        RL.Raylib.CloseWindow();
        return 0;
    }

    static void Open(string antialiased)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        var flags = RL.ConfigFlags.VSyncHint | RL.ConfigFlags.ResizableWindow;
        RL.Raylib.SetConfigFlags(antialiased == Antialiased(true) ? flags | RL.ConfigFlags.Msaa4xHint : flags);
        RL.Raylib.InitWindow(540, 960, "bare");
        RL.Raylib.SetTargetFPS(60);
    }

    static void DrawFrames(int frames, Action draw)
    {
        for (int frame = 1; frame <= frames && !RL.Raylib.WindowShouldClose(); frame++)
        {
            RL.Raylib.BeginDrawing();
            draw();
            if (frame == 1)
                Console.Error.WriteLine($"[info] first frame after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms from launch");
            RL.Raylib.EndDrawing();
        }
        Console.Error.WriteLine($"[info] {frames} frames, {MemoryLine.Managed()}");
    }
}
