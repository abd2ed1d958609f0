using System.Globalization;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// Joining in the lobby. A player joins with their device's main key: Space on the right half of the keyboard (the
/// arrows), E on the left half (WASD), A on a gamepad other than player 1's (each as bound); their device's left and
/// right change their skin, its back key leaves. Once a guest has joined, a strip at the lobby's bottom shows each
/// guest (badge, device, name field, skin, keys) and the keys that join one more, and lifts the lobby's lower part
/// above it. Alone the lobby shows nothing of it.
/// </summary>
public sealed class JoinStrip : Behaviour, ILocalised
{
    public PreScene scene = null!;
    /// <summary>The lobby's lower part (name, start, the buttons beside the car), lifted above the strip while it shows.</summary>
    public UIRect lifted = null!;
    /// <summary>Along the bottom, for a window about as wide as tall or taller.</summary>
    public JoinStripArrangement narrow = null!;
    /// <summary>Beside the lobby's lower part, for a window much wider than tall.</summary>
    public JoinStripArrangement wide = null!;
    /// <summary>Windows at least this much wider than tall show the wide arrangement.</summary>
    public const float WideAspect = 1.3f;

    JoinStripArrangement? _shownArrangement;

    /// <summary>The arrangement the window's shape calls for: the camera's view has the window's shape.</summary>
    JoinStripArrangement arrangement =>
        Camera.FindMain(Engine) is { Aspect: >= WideAspect } ? wide : narrow;

    /// <summary>The slots of the arrangement shown.</summary>
    public JoinSlot[] slots => arrangement.slots;

    /// <summary>The keys that join, in the next free place of the arrangement shown.</summary>
    public Text joinHint => arrangement.joinHint;

    /// <summary>The strip of the arrangement shown.</summary>
    public SceneObject panel => arrangement.panel;

    /// <summary>How far the lobby's lower part is lifted while the strip shows.</summary>
    public float lift => arrangement.lift;

    /// <summary>The devices a player may join with, read every frame in the lobby: the two halves and the four pad slots.</summary>
    readonly DeviceInput[] _candidates =
    [
        new(PlayerDevice.KeyboardRight), new(PlayerDevice.KeyboardLeft),
        .. Enumerable.Range(0, DeviceState.PadSlots).Select(slot => new DeviceInput(PlayerDevice.Gamepad(slot))),
    ];
    /// <summary>The guest each slot of the arrangement shown was last filled with, and the skin.</summary>
    readonly Guest?[] _shown = new Guest?[HumanSeats.MostPlayers - 1];
    readonly int[] _shownSkin = new int[HumanSeats.MostPlayers - 1];

    /// <summary>A guest's name field has the caret.</summary>
    public bool typing
    {
        get
        {
            foreach (var slots in new[] { narrow.slots, wide.slots })
                foreach (var slot in slots)
                    if (slot.name.IsFocused)
                        return true;
            return false;
        }
    }

    protected override void OnBeforeFirstFrame()
    {
        foreach (var slot in narrow.slots.Concat(wide.slots))
            slot.root.SetActive(false);
        Relocalise();
        show();
    }

    public void Relocalise()
    {
        Array.Clear(_shown);
        var bindings = Engine.Bindings;
        string join = string.Join(" · ",
            KeyboardHalf.KeyName(bindings, KeyboardHalf.RightHalf.Main), KeyboardHalf.KeyName(bindings, KeyboardHalf.LeftHalf.Main),
            LocalisedText.Format("device_pad_button", "A"));
        narrow.joinHint.Value = wide.joinHint.Value = LocalisedText.Format("join_hint", join);
    }

    protected override void OnFrameTick(float deltaTime)
    {
        if (scene.lobbyTakesKeys)
            readDevices(deltaTime);
        show();
    }

    /// <summary>Joins, leaves and skins from the devices' presses.</summary>
    void readDevices(float deltaTime)
    {
        var players = scene.players;
        int playerOnePad = Engine.Claims.PlayerOnePad(Engine.Devices);
        foreach (var candidate in _candidates)
        {
            candidate.read(Engine, deltaTime);
            var device = candidate.device;
            bool playerOnes = device.Kind == DeviceKind.Gamepad && (device.Pad == playerOnePad || !candidate.connected);
            if (!playerOnes && (candidate.pressed & InputAction.Confirm) != 0 && players.byDevice(device) is null)
                scene.joinGuest(device);
        }
        for (int i = players.guests.Count - 1; i >= 0; i--)
        {
            var guest = players.guests[i];
            if (scene.guestInput(guest.number) is not { } input)
                continue;
            if ((input.pressed & InputAction.Back) != 0)
                players.leave(guest.number);
            else if ((input.pressed & (InputAction.Left | InputAction.Right)) != 0)
                scene.changeGuestSkin(guest, (input.pressed & InputAction.Left) != 0 ? -1 : 1);
        }
    }

    /// <summary>Shows a slot a guest, the join keys in the next one, and lifts the lobby while any guest is joined.</summary>
    void show()
    {
        var guests = scene.players.guests;
        bool any = guests.Count > 0;
        var shown = arrangement;
        if (shown != _shownArrangement)
        {
            // The window changed shape: the other arrangement shows the same guests, typed names and all.
            _shownArrangement = shown;
            Array.Clear(_shown);
        }
        (shown == wide ? narrow : wide).panel.SetActive(false);
        panel.SetActive(any);
        lifted.AnchoredPosition = new(lifted.AnchoredPosition.X, any ? lift : 0f);
        var slots = shown.slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var guest = i < guests.Count ? guests[i] : null;
            slot.root.SetActive(guest is not null);
            if (guest is null)
                continue;
            if (_shown[i] != guest || _shownSkin[i] != guest.skin)
            {
                (_shown[i], _shownSkin[i]) = (guest, guest.skin);
                fill(slot, guest);
            }
            // The name typed goes to the guest; the nickname shows until they type.
            guest.typedName = slot.name.Text;
        }
        bool room = guests.Count < slots.Length;
        shown.joinHint.Object.Parent!.SetActive(room);
        int boxes = guests.Count + (room ? 1 : 0);
        for (int i = 0; i < boxes; i++)
            (i < guests.Count ? slots[i].root : shown.joinHint.Object.Parent!).GetComponent<UIRect>()!.AnchoredPosition = shown.place(i, boxes);
    }

    void fill(JoinSlot slot, Guest guest)
    {
        var colour = HumanMarks.colour(guest.number);
        slot.rim.Color = colour;
        slot.badge.Value = HumanMarks.badge(guest.number);
        slot.badge.Color = colour;
        slot.badge.OutlineColor = HumanMarks.outline(guest.number);
        slot.device.Value = deviceName(guest.device);
        slot.name.CharacterLimit = scene.nameLimit;
        slot.name.Placeholder = TextElements.Cut(guest.nickname, scene.nameLimit);
        if (slot.name.Text != guest.typedName)
            slot.name.Text = guest.typedName;
        slot.skin.Picture = Engine.Resources.LoadPicture("art/Textures/car" + guest.skin.ToString(CultureInfo.InvariantCulture));
        slot.keys.Value = keysOf(guest.device);
    }

    /// <summary>"W A S D", "↑ ← ↓ →" or the language's word for a gamepad with its number.</summary>
    string deviceName(PlayerDevice? device)
    {
        if (device is not { } d)
            return "";
        if (KeyboardHalf.Of(d) is { } half)
        {
            var bindings = Engine.Bindings;
            return string.Join(" ", new[] { half.Up, half.Left, half.Down, half.Right }.Select(a => KeyboardHalf.KeyName(bindings, a)));
        }
        return LocalisedText.Format("device_pad", (d.Pad + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The device's keys for the skin and for leaving: "A D: skin" and "Q: leave".</summary>
    string keysOf(PlayerDevice? device)
    {
        if (device is not { } d)
            return "";
        var bindings = Engine.Bindings;
        var (skin, leave) = KeyboardHalf.Of(d) is { } half
            ? (KeyboardHalf.KeyName(bindings, half.Left) + " " + KeyboardHalf.KeyName(bindings, half.Right), KeyboardHalf.KeyName(bindings, half.Back))
            : ("◀ ▶", "B");
        return LocalisedText.Format("join_skin", skin) + "\n" + LocalisedText.Format("join_leave", leave);
    }
}
