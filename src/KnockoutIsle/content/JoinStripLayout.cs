using System.Numerics;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Content;

/// <summary>
/// The lobby's join strip (<see cref="JoinStrip"/>) in its two arrangements. Narrow: along the bottom of the lobby,
/// above its line of keys, the guests' slots side by side and centred, each a guest's badge and device, name field,
/// skin and keys, with a rim in the guest's colour, the keys that join one more in the next place; the lobby's lower
/// part stands above it. Wide: the same slots half as large again, two on each side of the lobby's lower part, which
/// stays where it is. Reference pixels, 720x1280, y upward.
/// </summary>
public static class JoinStripLayout
{
    const float SlotWidth = 226f, SlotHeight = 150f, SlotGap = 10f;
    /// <summary>How much larger the wide arrangement's slots are.</summary>
    const float WideScale = 1.45f;
    /// <summary>The strip's bottom edge: clear of the lobby's line of keys.</summary>
    const float Bottom = 58f;
    /// <summary>The wide arrangement's inner edge: clear of the lobby's column and its settings button.</summary>
    const float BesideColumn = 380f;
    /// <summary>Slots for the guests: three beside player 1.</summary>
    const int Guests = 3;
    static readonly Color SlotColour = new(18, 28, 66, 215);
    static readonly Color Ink = Color.White;
    static readonly Color Shadow = new(10, 16, 40, 230);
    static readonly Color Hint = new(200, 214, 240);

    /// <param name="lifted">The lobby's lower part, lifted above the narrow strip while it shows.</param>
    public static void Build(Engine engine, SceneObject page, PreScene controller, SceneObject lifted)
    {
        var holder = UIFactory.Stretch(page, "joinStrip");
        var strip = holder.AddComponent(new JoinStrip { scene = controller, lifted = lifted.GetComponent<UIRect>()! });
        controller.joinStrip = strip;

        float spacing = SlotWidth + SlotGap;
        strip.narrow = Arrangement(engine, holder, "narrow", 1f, new Vector2(0f, Bottom), Guests * spacing, SlotHeight + SlotGap,
            (i, n) => new Vector2((i - (n - 1) / 2f) * spacing, SlotHeight / 2f));
        float wideWidth = SlotWidth * WideScale, wideHeight = SlotHeight * WideScale;
        float x = BesideColumn + wideWidth / 2f, y = wideHeight / 2f;
        Vector2[] places = [new(-x, y), new(x, y), new(-x, y + wideHeight + SlotGap), new(x, y + wideHeight + SlotGap)];
        strip.wide = Arrangement(engine, holder, "wide", WideScale, new Vector2(0f, Bottom), 0f, 0f, (i, _) => places[i]);
    }

    static JoinStripArrangement Arrangement(Engine engine, SceneObject holder, string name, float scale, Vector2 at, float width, float lift,
        Func<int, int, Vector2> place)
    {
        // A zero-width panel at the bottom's middle: every box is placed from it.
        var panel = UIFactory.Rect(holder, name, Anchors.Bottom, at, new Vector2(width, SlotHeight * scale));
        var slots = new JoinSlot[Guests];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = Slot(engine, panel, i, scale);
        var hintBox = Box(panel, "join", scale);
        hintBox.AddComponent(new Image { Color = SlotColour.WithAlpha(120), BlocksClicks = false });
        var hint = UIFactory.Caption(hintBox, "", 26f * scale, Hint, Shadow);
        panel.SetActive(false);
        return new JoinStripArrangement { panel = panel, slots = slots, joinHint = hint, lift = lift, place = place };
    }

    /// <summary>A slot's rectangle, centred on the point its arrangement places it at.</summary>
    static SceneObject Box(SceneObject panel, string name, float scale)
    {
        var box = new SceneObject(name);
        box.AddComponent(new UIRect
        {
            AnchorMin = Anchors.Bottom, AnchorMax = Anchors.Bottom, Pivot = Anchors.Centre,
            AnchoredPosition = new Vector2(0f, SlotHeight * scale / 2f), SizeDelta = new Vector2(SlotWidth, SlotHeight) * scale,
        });
        box.SetParent(panel);
        return box;
    }

    static JoinSlot Slot(Engine engine, SceneObject panel, int index, float s)
    {
        var root = Box(panel, "slot" + (index + 1), s);
        root.AddComponent(new Image { Color = SlotColour });
        var rim = new SceneObject("rim");
        rim.AddComponent(new UIRect { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, SizeDelta = new Vector2(0f, 6f * s) });
        var rimImage = rim.AddComponent(new Image { BlocksClicks = false });
        rim.SetParent(root);

        var badge = UIFactory.Text(root, "badge", "", 36f * s, Anchors.TopLeft, new Vector2(10f, -8f) * s, new Vector2(76f, 42f) * s, Ink, TextAlignment.Left);
        var device = UIFactory.Text(root, "device", "", 26f * s, Anchors.TopRight, new Vector2(-10f, -12f) * s, new Vector2(130f, 36f) * s, Hint, TextAlignment.Right);
        device.OutlineColor = Shadow;
        var name = UIFactory.TextInput(root, "name", engine.Resources.LoadPicture("UIPic/input_name"), Anchors.Centre, new Vector2(0f, 6f) * s,
            new Vector2(SlotWidth - 16f, 52f) * s, fontSize: 28f * s);
        var skin = UIFactory.Image(root, "skin", null, Anchors.BottomLeft, new Vector2(10f, 8f) * s, new Vector2(44f, 44f) * s);
        skin.BlocksClicks = false;
        var keys = UIFactory.Text(root, "keys", "", 23f * s, Anchors.BottomRight, new Vector2(-8f, 5f) * s, new Vector2(SlotWidth - 62f, 52f) * s, Hint, TextAlignment.Right);
        keys.OutlineColor = Shadow;
        keys.Wrap = true;
        return new JoinSlot { root = root, rim = rimImage, badge = badge, device = device, name = name, skin = skin, keys = keys };
    }
}
