using Raylib_cs;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// The binding table: which keys, gamepad buttons and stick flicks mean which actions. It starts from the defaults
/// below; a player's own choices for an action replace its keys or its pad controls, and are kept in the preferences
/// store under keys of their own ("Bindings.SteerUp" = "I, Pad:Up"), an empty or missing value keeping the defaults.
/// </summary>
public sealed class Bindings
{
    public const string StoreKeyPrefix = "Bindings.";

    /// <summary>Where an action means something: the menus, the running match, or both.</summary>
    [Flags]
    enum Context
    {
        Menus = 1,
        Match = 2,
        /// <summary>The keyboard's halves as other players' devices: their keys are player 1's too until one joins on a half.</summary>
        Halves = 4,
    }

    static readonly (InputAction Action, InputControl[] Controls)[] DefaultTable =
    [
        (InputAction.Confirm, [Key(KeyboardKey.Enter), Key(KeyboardKey.KpEnter), Pad(PadButtons.A)]),
        (InputAction.Back, [Key(KeyboardKey.Escape), Pad(PadButtons.B)]),
        (InputAction.Pause, [Key(KeyboardKey.P), Pad(PadButtons.Start)]),
        (InputAction.Up, [Key(KeyboardKey.Up), Pad(PadButtons.Up), Pad(PadButtons.StickUp)]),
        (InputAction.Down, [Key(KeyboardKey.Down), Pad(PadButtons.Down), Pad(PadButtons.StickDown)]),
        (InputAction.Left, [Key(KeyboardKey.Left), Pad(PadButtons.Left), Pad(PadButtons.StickLeft)]),
        (InputAction.Right, [Key(KeyboardKey.Right), Pad(PadButtons.Right), Pad(PadButtons.StickRight)]),
        (InputAction.Next, [Key(KeyboardKey.Tab)]),
        (InputAction.Previous, [Key(KeyboardKey.Tab, KeyModifiers.Shift)]),
        (InputAction.Watch, [Key(KeyboardKey.W)]),
        (InputAction.Mute, [Key(KeyboardKey.M)]),
        (InputAction.Fullscreen, [Key(KeyboardKey.F11), Key(KeyboardKey.Enter, KeyModifiers.Alt), Key(KeyboardKey.KpEnter, KeyModifiers.Alt)]),
        (InputAction.DebugOverlay, [Key(KeyboardKey.F1)]),
        (InputAction.SteerUp, [Key(KeyboardKey.Up), Key(KeyboardKey.W), Pad(PadButtons.Up)]),
        (InputAction.SteerDown, [Key(KeyboardKey.Down), Key(KeyboardKey.S), Pad(PadButtons.Down)]),
        (InputAction.SteerLeft, [Key(KeyboardKey.Left), Key(KeyboardKey.A), Pad(PadButtons.Left)]),
        (InputAction.SteerRight, [Key(KeyboardKey.Right), Key(KeyboardKey.D), Pad(PadButtons.Right)]),
        (InputAction.LeftHalfUp, [Key(KeyboardKey.W)]),
        (InputAction.LeftHalfDown, [Key(KeyboardKey.S)]),
        (InputAction.LeftHalfLeft, [Key(KeyboardKey.A)]),
        (InputAction.LeftHalfRight, [Key(KeyboardKey.D)]),
        (InputAction.LeftHalfMain, [Key(KeyboardKey.E)]),
        (InputAction.LeftHalfBack, [Key(KeyboardKey.Q)]),
        (InputAction.RightHalfUp, [Key(KeyboardKey.Up)]),
        (InputAction.RightHalfDown, [Key(KeyboardKey.Down)]),
        (InputAction.RightHalfLeft, [Key(KeyboardKey.Left)]),
        (InputAction.RightHalfRight, [Key(KeyboardKey.Right)]),
        // Enter stays the menus' confirm, the lobby's start: the right half joins with Space.
        (InputAction.RightHalfMain, [Key(KeyboardKey.Space)]),
        (InputAction.RightHalfBack, [Key(KeyboardKey.Backspace)]),
    ];

    /// <summary>
    /// The halves' actions, which are bound anew as the remappable ones are: each half's four directions, main key and
    /// back key, left half first.
    /// </summary>
    public static readonly InputAction[] HalfActions =
    [
        InputAction.LeftHalfUp, InputAction.LeftHalfDown, InputAction.LeftHalfLeft, InputAction.LeftHalfRight,
        InputAction.LeftHalfMain, InputAction.LeftHalfBack,
        InputAction.RightHalfUp, InputAction.RightHalfDown, InputAction.RightHalfLeft, InputAction.RightHalfRight,
        InputAction.RightHalfMain, InputAction.RightHalfBack,
    ];

    /// <summary>Which rows of the table are the halves'.</summary>
    static readonly bool[] HalfRow = DefaultTable.Select(row => HalfActions.Contains(row.Action)).ToArray();

    /// <summary>
    /// The actions a player may bind anew. Confirm, Back and the menus' moves keep theirs, so the screen that binds
    /// the others can always be worked, with the keyboard alone or the pad alone.
    /// </summary>
    public static readonly InputAction[] Remappable =
    [
        InputAction.SteerUp, InputAction.SteerDown, InputAction.SteerLeft, InputAction.SteerRight,
        InputAction.Pause, InputAction.Watch, InputAction.Mute, InputAction.Fullscreen,
    ];

    /// <summary>The steering actions, held rather than pressed.</summary>
    public const InputAction Steering = InputAction.SteerUp | InputAction.SteerDown | InputAction.SteerLeft | InputAction.SteerRight;

    readonly List<InputControl>[] _bound = new List<InputControl>[DefaultTable.Length];

    /// <summary>The defaults, with no choice of the player's.</summary>
    public Bindings() => ResetToDefaults();

    static InputControl Key(KeyboardKey key, KeyModifiers modifiers = KeyModifiers.None) => InputControl.Of(key, modifiers);

    static InputControl Pad(PadButtons button) => InputControl.Of(button);

    public static IEnumerable<InputAction> Actions => DefaultTable.Select(row => row.Action);

    public IReadOnlyList<InputControl> ControlsOf(InputAction action) => _bound[Row(action)];

    public bool IsDefault(InputAction action) => _bound[Row(action)].SequenceEqual(DefaultTable[Row(action)].Controls);

    /// <summary>
    /// The actions a key press means: those bound to its key with the most modifiers among those held with it, so
    /// that Alt+Enter is fullscreen and no confirm, Shift+Tab the previous button and not the next.
    /// </summary>
    /// <param name="halves">The keyboard halves' actions instead of player 1's: the two are asked apart, as they share keys.</param>
    public InputAction ActionsOf(KeyPress press, bool halves = false)
    {
        var actions = InputAction.None;
        int most = -1;
        for (int row = 0; row < _bound.Length; row++)
        {
            if (HalfRow[row] != halves)
                continue;
            foreach (var control in _bound[row])
            {
                if (control.IsPad || control.Key != press.Key || (control.Modifiers & ~press.Modifiers) != 0)
                    continue;
                int count = System.Numerics.BitOperations.PopCount((uint)control.Modifiers);
                if (count > most)
                {
                    most = count;
                    actions = InputAction.None;
                }
                if (count == most)
                    actions |= DefaultTable[row].Action;
            }
        }
        return actions;
    }

    /// <summary>The actions a press of <paramref name="control"/> means.</summary>
    public InputAction ActionsOf(InputControl control) =>
        control.IsPad ? ActionsOf(control.Button) : ActionsOf(new KeyPress(control.Key, control.Modifiers));

    /// <summary>The actions the pad buttons (and stick flicks) <paramref name="buttons"/> mean.</summary>
    public InputAction ActionsOf(PadButtons buttons)
    {
        var actions = InputAction.None;
        for (int row = 0; row < _bound.Length; row++)
        {
            // The halves are keys only.
            if (HalfRow[row])
                continue;
            foreach (var control in _bound[row])
                if (control.IsPad && (buttons & control.Button) != 0)
                    actions |= DefaultTable[row].Action;
        }
        return actions;
    }

    /// <summary>The actions held: a bound key held (whatever the modifiers) or tapped within the frame, or a bound pad control held.</summary>
    /// <param name="halves">The keyboard halves' actions instead of player 1's.</param>
    public InputAction HeldActions(List<KeyboardKey> held, List<KeyPress> pressed, PadButtons padHeld, bool halves = false)
    {
        // Asked every frame: plain loops over the lists, so that nothing is allocated.
        var actions = InputAction.None;
        for (int row = 0; row < _bound.Length; row++)
        {
            if (HalfRow[row] != halves)
                continue;
            foreach (var control in _bound[row])
                if (control.IsPad ? (padHeld & control.Button) != 0 : held.Contains(control.Key) || WasPressed(pressed, control.Key))
                    actions |= DefaultTable[row].Action;
        }
        return actions;
    }

    static bool WasPressed(List<KeyPress> pressed, KeyboardKey key)
    {
        foreach (var press in pressed)
            if (press.Key == key)
                return true;
        return false;
    }

    /// <summary>
    /// Every key some binding looks at, held or pressed, each once: what the window reads the held state of. The window
    /// asks every frame, so the list is kept until the bindings change.
    /// </summary>
    public IReadOnlyList<KeyboardKey> Keys
    {
        get
        {
            if (_keysStale)
            {
                _keys.Clear();
                foreach (var controls in _bound)
                    foreach (var control in controls)
                        if (!control.IsPad && !_keys.Contains(control.Key))
                            _keys.Add(control.Key);
                _keysStale = false;
            }
            return _keys;
        }
    }

    readonly List<KeyboardKey> _keys = new();
    bool _keysStale = true;

    /// <summary>Another action that <paramref name="control"/> already means where <paramref name="action"/> does too, or None.</summary>
    public InputAction Clash(InputAction action, InputControl control)
    {
        var context = ContextOf(action);
        for (int row = 0; row < _bound.Length; row++)
        {
            var other = DefaultTable[row].Action;
            if (other != action && (ContextOf(other) & context) != 0 && _bound[row].Contains(control))
                return other;
        }
        return InputAction.None;
    }

    /// <summary>Whether <paramref name="control"/> may become <paramref name="action"/>'s: no action that keeps its own controls clashes with it.</summary>
    public bool CanTake(InputAction action, InputControl control)
    {
        var clash = Clash(action, control);
        return MayBind(action) && (clash == InputAction.None || MayBind(clash));
    }

    /// <summary>
    /// <paramref name="control"/> is now <paramref name="action"/>'s only key (or only pad control); an action it
    /// clashed with (<see cref="Clash"/>) loses it. Only where <see cref="CanTake"/> allows it.
    /// </summary>
    public void Bind(InputAction action, InputControl control)
    {
        if (!CanTake(action, control))
            throw new ArgumentException($"{control} cannot be {action}'s", nameof(control));
        for (var clash = Clash(action, control); clash != InputAction.None; clash = Clash(action, control))
            _bound[Row(clash)].Remove(control);
        var controls = _bound[Row(action)];
        controls.RemoveAll(c => c.IsPad == control.IsPad);
        // Keys first, then pad controls, as the defaults list them.
        controls.Insert(control.IsPad ? controls.Count : 0, control);
        _keysStale = true;
    }

    public void ResetToDefaults()
    {
        for (int row = 0; row < DefaultTable.Length; row++)
            _bound[row] = DefaultTable[row].Controls.ToList();
        _keysStale = true;
    }

    /// <summary>Takes the player's bindings from <paramref name="store"/>; a value that does not read keeps that action's defaults, logged.</summary>
    public void Load(PreferencesStore store)
    {
        ResetToDefaults();
        foreach (var action in Remappable.Concat(HalfActions))
        {
            string stored = store.GetString(StoreKeyPrefix + action, "");
            if (stored.Length == 0)
                continue;
            var controls = stored.Split(',').Select(InputControl.Parse).ToList();
            if (controls.Any(c => c is null || !CanTake(action, c.Value)))
            {
                Log.Error($"bindings of {action} unreadable or taken (\"{stored}\"); its defaults are kept");
                continue;
            }
            var row = _bound[Row(action)];
            row.Clear();
            foreach (var control in controls)
            {
                // As if bound one by one: an earlier action loses a control a later one takes.
                for (var clash = Clash(action, control!.Value); clash != InputAction.None; clash = Clash(action, control.Value))
                    _bound[Row(clash)].Remove(control.Value);
                if (!row.Contains(control.Value))
                    row.Add(control.Value);
            }
        }
        _keysStale = true;
    }

    /// <summary>Puts the bindings into <paramref name="store"/>: an action on its defaults as an empty value.</summary>
    public void Save(PreferencesStore store)
    {
        foreach (var action in Remappable.Concat(HalfActions))
            store.SetString(StoreKeyPrefix + action, IsDefault(action) ? "" : string.Join(", ", ControlsOf(action)));
    }

    static int Row(InputAction action)
    {
        for (int row = 0; row < DefaultTable.Length; row++)
            if (DefaultTable[row].Action == action)
                return row;
        throw new ArgumentException($"{action} is not one action", nameof(action));
    }

    static bool MayBind(InputAction action) => Remappable.Contains(action) || HalfActions.Contains(action);

    static Context ContextOf(InputAction action) => action switch
    {
        _ when HalfActions.Contains(action) => Context.Halves,
        InputAction.SteerUp or InputAction.SteerDown or InputAction.SteerLeft or InputAction.SteerRight => Context.Match,
        InputAction.Back or InputAction.Pause or InputAction.Mute or InputAction.Fullscreen or InputAction.DebugOverlay => Context.Menus | Context.Match,
        _ => Context.Menus,
    };
}
