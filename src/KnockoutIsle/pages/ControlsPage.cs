using System.Text.Json;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Pages;

/// <summary>
/// The controls screen, from the settings: a row for each action a player may bind anew, its button showing the keys
/// and pad controls it has. Pressing a row's button (a click, Enter or A on it) listens for the next key or pad
/// button, which becomes the action's key or pad control. One that another action has where both mean something is
/// named with that action, and moves over when pressed again; one an action keeps for itself (the menus' Enter, Esc,
/// arrows and d-pad) is refused; Esc or B keeps the binding as it was. Every change is stored at once; the defaults
/// come back with their button.
/// </summary>
public sealed class ControlsPage : UIPage, ILocalised
{
    public const string Name = "ControlsPage";
    public const string Path = "Prefab/ControlsPage";

    /// <summary>One button a row, for the actions of <see cref="Bindings.Remappable"/> in order.</summary>
    public Button[] bindBtn = [];
    /// <summary>What the screen asks or says: the key it waits for, a clash, a refusal.</summary>
    public Text message = null!;
    public Button resetBtn = null!;
    public Button backBtn = null!;

    InputAction _listeningFor;
    InputControl? _clashPressed;

    public override string GetPageName() => Name;

    protected override bool RunsWhilePaused => true;

    Bindings Bindings => Engine.Bindings;

    protected override void OnBeforeFirstFrame()
    {
        for (int i = 0; i < bindBtn.Length; i++)
        {
            var action = Bindings.Remappable[i];
            bindBtn[i].Clicked += () => listen(action);
        }
        resetBtn.Clicked += reset;
        backBtn.Clicked += close;
        showBindings();
    }

    protected override void OnDisabled() => stopListening();

    protected override void OnFrameTick(float deltaTime)
    {
        if (_listeningFor == InputAction.None)
        {
            if (Engine.Keys.WasPressed(InputAction.Back))
                close();
            return;
        }
        foreach (var control in Engine.Keys.Controls)
            if (take(control))
                break;
    }

    public void Relocalise() => showBindings();

    /// <summary>The row of <paramref name="action"/> waits for its new key or pad control.</summary>
    public void listen(InputAction action)
    {
        _listeningFor = action;
        _clashPressed = null;
        Engine.Keys.Capturing = true;
        message.Value = LocalisedText.Format("controls_press", ActionName(action));
        showBindings();
    }

    /// <summary>A control pressed while listening; true once the listening is over.</summary>
    bool take(InputControl control)
    {
        var action = _listeningFor;
        if ((Bindings.ActionsOf(control) & InputAction.Back) != 0)
        {
            stopListening();
            message.Value = "";
            return true;
        }
        var clash = Bindings.Clash(action, control);
        if (!Bindings.CanTake(action, control))
        {
            message.Value = LocalisedText.Format("controls_kept", ControlName(control), ActionName(clash));
            return false;
        }
        if (clash != InputAction.None && _clashPressed != control)
        {
            _clashPressed = control;
            message.Value = LocalisedText.Format("controls_clash", ControlName(control), ActionName(clash));
            return false;
        }
        Bindings.Bind(action, control);
        store();
        stopListening();
        message.Value = "";
        Log.Info($"bound {control} to {action}");
        return true;
    }

    void stopListening()
    {
        if (_listeningFor == InputAction.None)
            return;
        _listeningFor = InputAction.None;
        Engine.Keys.Capturing = false;
        showBindings();
    }

    void reset()
    {
        stopListening();
        Bindings.ResetToDefaults();
        store();
        message.Value = "";
    }

    void store()
    {
        Bindings.Save(Engine.Preferences);
        Engine.Preferences.Flush();
        showBindings();
    }

    void close()
    {
        stopListening();
        UIManager.Instance().PopPage(Name);
    }

    void showBindings()
    {
        for (int i = 0; i < bindBtn.Length; i++)
        {
            var action = Bindings.Remappable[i];
            var controls = Bindings.ControlsOf(action);
            if (bindBtn[i].Object.FindChild("Caption")?.GetComponent<Text>() is { } caption)
                caption.Value = action == _listeningFor ? "\u2026" : controls.Count == 0 ? "\u2014" : string.Join("  ", controls.Select(ControlName));
        }
    }

    static string ActionName(InputAction action) => LanguageManager.getInstance().getValueByKey(ActionKey(action));

    /// <summary>The text key of an action's name: "action_steer_up".</summary>
    public static string ActionKey(InputAction action) => "action_" + JsonNamingPolicy.SnakeCaseLower.ConvertName(action.ToString());

    /// <summary>A key by its name ("Alt+Enter"); a pad control by its name after the language's word for the pad.</summary>
    static string ControlName(InputControl control) =>
        control.IsPad ? LocalisedText.Format("pad_control", control.Button.ToString()) : control.ToString();
}
