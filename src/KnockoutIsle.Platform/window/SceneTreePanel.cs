/*
 * Rebuilds the scene's text lines on each draw, trims them to the window's height, then paints
 * them over a translucent rectangle, with a scissor to cut lines that are too wide.
 */
using System.Numerics;
using KnockoutIsle.Platform.Rendering;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Window;

/// <summary>The active scene's tree, drawn below the timings in the bundled font and cut off at the window's edges.</summary>
internal sealed class SceneTreePanel
{
    const int Left = 8;
    const int Top = 70;
    const int Padding = 6;
    const float TextSize = 15f;
    const int LineHeight = 17;
    static readonly Rendering.Color Ink = new(255, 255, 255);

    readonly List<string> _lines = new();

    public void Draw(Scene? scene, FontAtlas font)
    {
        _lines.Clear();
        if (scene is null)
            _lines.Add("no active scene");
        else
            SceneTreeText.Write(scene, _lines);
        int width = RL.Raylib.GetScreenWidth() - 2 * Left;
        // Whole lines that fit above a bottom margin of Left: a height of 960 leaves 870 / 17 =
        // 51.
        int room = (RL.Raylib.GetScreenHeight() - Top - Left - 2 * Padding) / LineHeight;
        // Also keeps room - 1 below from going negative as an index.
        if (width <= 0 || room <= 0)
            return;
        if (_lines.Count > room)
        {
            // One more than the excess, since the count takes a line itself: 60 lines with room
            // for 51 hide 10 and keep 50.
            int hidden = _lines.Count - room + 1;
            _lines.RemoveRange(room - 1, hidden);
            _lines.Add($"... {hidden} more lines");
        }
        foreach (var line in _lines)
            font.Require(line);
        RL.Raylib.DrawRectangle(Left, Top, width, _lines.Count * LineHeight + 2 * Padding, new RL.Color(0, 0, 0, 170));
        RL.Raylib.BeginScissorMode(Left, Top, width, _lines.Count * LineHeight + 2 * Padding);
        for (int i = 0; i < _lines.Count; i++)
            font.Draw(_lines[i], new Vector2(Left + Padding, Top + Padding + i * LineHeight), TextSize, Ink, default);
        RL.Raylib.EndScissorMode();
    }
}
