using System.Numerics;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Content;

/// <summary>
/// The lobby's join strip (<see cref="JoinStrip"/>): along the bottom of the lobby, above its line of keys, three
/// slots side by side, each a guest's badge and device, name field, skin and keys, with a rim in the guest's colour;
/// the keys that join one more sit in the first free slot. Reference pixels, 720x1280, y upward.
/// </summary>
public static class JoinStripLayout
{
    const float SlotWidth = 226f, SlotHeight = 150f, SlotGap = 10f;
    /// <summary>The strip's bottom edge: clear of the lobby's line of keys.</summary>
    const float Bottom = 58f;
    static readonly Color SlotColour = new(18, 28, 66, 215);
    static readonly Color Ink = Color.White;
    static readonly Color Shadow = new(10, 16, 40, 230);
    static readonly Color Hint = new(200, 214, 240);

    /// <param name="lifted">The lobby's lower part, lifted above the strip while it shows.</param>
    public static void Build(Engine engine, SceneObject page, PreScene controller, SceneObject lifted)
    {
        var holder = UIFactory.Stretch(page, "joinStrip");
        var strip = holder.AddComponent(new JoinStrip
        {
            scene = controller,
            lifted = lifted.GetComponent<UIRect>()!,
            lift = SlotHeight + SlotGap,
        });
        controller.joinStrip = strip;
        float width = 3 * SlotWidth + 2 * SlotGap;
        var panel = UIFactory.Rect(holder, "panel", Anchors.Bottom, new Vector2(0f, Bottom), new Vector2(width, SlotHeight));
        strip.panel = panel;
        strip.slots = new JoinSlot[HumanSeatsShown];
        for (int i = 0; i < strip.slots.Length; i++)
            strip.slots[i] = Slot(engine, panel, i);

        var hintBox = UIFactory.Rect(panel, "join", Anchors.Centre, Vector2.Zero, new Vector2(SlotWidth, SlotHeight));
        hintBox.AddComponent(new Image { Color = SlotColour.WithAlpha(120), BlocksClicks = false });
        strip.joinHint = UIFactory.Caption(hintBox, "", 26f, Hint, Shadow);
        panel.SetActive(false);
    }

    /// <summary>Slots for the guests: three beside player 1.</summary>
    const int HumanSeatsShown = 3;

    static JoinSlot Slot(Engine engine, SceneObject panel, int index)
    {
        float x = (index - 1) * (SlotWidth + SlotGap);
        var root = UIFactory.Rect(panel, "slot" + (index + 1), Anchors.Centre, new Vector2(x, 0f), new Vector2(SlotWidth, SlotHeight));
        root.AddComponent(new Image { Color = SlotColour });
        var rim = new SceneObject("rim");
        rim.AddComponent(new UIRect { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, SizeDelta = new Vector2(0f, 6f) });
        var rimImage = rim.AddComponent(new Image { BlocksClicks = false });
        rim.SetParent(root);

        var badge = UIFactory.Text(root, "badge", "", 32f, Anchors.TopLeft, new Vector2(10f, -10f), new Vector2(70f, 38f), Ink, TextAlignment.Left);
        var device = UIFactory.Text(root, "device", "", 24f, Anchors.TopRight, new Vector2(-10f, -12f), new Vector2(136f, 34f), Hint, TextAlignment.Right);
        device.OutlineColor = Shadow;
        var name = UIFactory.TextInput(root, "name", engine.Resources.LoadPicture("UIPic/input_name"), Anchors.Centre, new Vector2(0f, 6f),
            new Vector2(SlotWidth - 16f, 52f), fontSize: 28f);
        var skin = UIFactory.Image(root, "skin", null, Anchors.BottomLeft, new Vector2(10f, 8f), new Vector2(44f, 44f));
        skin.BlocksClicks = false;
        var keys = UIFactory.Text(root, "keys", "", 20f, Anchors.BottomRight, new Vector2(-8f, 6f), new Vector2(SlotWidth - 68f, 50f), Hint, TextAlignment.Right);
        keys.OutlineColor = Shadow;
        keys.Wrap = true;
        return new JoinSlot { root = root, rim = rimImage, badge = badge, device = device, name = name, skin = skin, keys = keys };
    }
}
