/*
 * Builds the scene trees of six menu pages (quit, pause, settings, controls, online and help) and
 * registers a builder for each under its page's path. A builder makes a root with a card on it,
 * adds the page component to the root, then creates texts and buttons at fixed positions on the
 * card and stores those the page drives in its fields. What a click does is not decided here.
 * Positions count from the card's centre with y upward, so rows run down by subtracting from y,
 * and adding or resizing one means checking its neighbours.
 */
using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Net;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// "Prefab/QuitPage" (the lobby's "Quit the game?"), "Prefab/PausePage" (a card over the dimmed match with Resume, Restart, Settings and Leave to lobby) and
/// "Prefab/SettingsPage" (a card with a row of tabs, each showing its section's rows, each row a caption and a
/// button showing the value or − and + round a number; the ways to the help and the controls, and a back button) and "Prefab/ControlsPage" (a card of rows, each an action and a button
/// showing its keys and pad controls, the screen's message line, a defaults button and a back button) and
/// "Prefab/HelpPage" ("How to play": a row a thing to know, its picture beside it, and the ways on).
/// </summary>
public static class MenuPageTemplates
{
    const string Green = "UIPic/btn_green";
    const string Blue = "UIPic/btn_blue";
    const string Grey = "UIPic/btn_gray";
    const string Red = "UIPic/btn_red";
    static readonly Color Hint = new(120, 112, 104);
    static readonly Color CaptionOutline = new(30, 40, 60, 200);
    static readonly Vector2 WideButton = new(440, 96);
    /// <summary>
    /// Centred at x = 165 in a settings row, this covers 50 to 280, clear of the caption, which
    /// ends at 30.
    /// </summary>
    static readonly Vector2 ValueButton = new(230, 80);
    static readonly Vector2 HalfButton = new(230, 96);
    /// <summary>
    /// Rows on the controls card are 78 apart, so a height of 68 leaves 10 between buttons.
    /// </summary>
    static readonly Vector2 BindingButton = new(330, 68);
    static readonly Vector2 StepButton = new(70, 70);
    static readonly Vector2 QuitButton = new(220, 90);
    /// <summary>The settings and controls cards' size, which their picture is drawn for.</summary>
    public static readonly Vector2 SettingsCard = new(640, 1040);
    /// <summary>
    /// Tabs are placed 150 apart, so a width of 140 leaves a gap of 10.
    /// </summary>
    static readonly Vector2 TabButton = new(140, 70);
    static readonly Vector2 ThirdButton = new(190, 96);
    const float RowGap = 92f;
    /// <summary>Where a settings section's first row sits, under the tabs; a section has room for six.</summary>
    const float FirstRow = 225f;

    /// <summary>
    /// Hands over the builders themselves, not finished pages, each under the path constant of its
    /// page class. A new page needs its own line here as well as a builder.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(PausePage.Path, BuildPausePage);
        engine.Templates.Register(SettingsPage.Path, BuildSettingsPage);
        engine.Templates.Register(QuitPage.Path, BuildQuitPage);
        engine.Templates.Register(ControlsPage.Path, BuildControlsPage);
        engine.Templates.Register(OnlinePage.Path, BuildOnlinePage);
        engine.Templates.Register(HelpPage.Path, BuildHelpPage);
    }

    /// <summary>A page that dims the screen, holding a card drawn for its size.</summary>
    static SceneObject Screen(Engine engine, string name, string panel, Vector2 size, out SceneObject card)
    {
        var root = PageTemplates.Screen(name, out card, size);
        // The card that PageTemplates.Screen returns must carry an Image, because the null check
        // is waived here and a card without one would fail on the next line.
        var image = card.GetComponent<Image>()!;
        image.Picture = engine.Resources.LoadPicture(panel);
        image.Color = Color.White;
        image.Solid = true;
        return root;
    }

    /// <summary>A glossy button of <paramref name="picture"/>, captioned with the localised text of <paramref name="key"/> (or its page's words).</summary>
    static Button Candy(Engine engine, SceneObject card, string name, string? key, Vector2 at, string picture, Vector2 size)
    {
        var button = PageTemplates.LabelledButton(card, name, key, at, Color.White, size);
        Gloss(engine, button, picture);
        return button;
    }

    /// <summary>
    /// Shared by Candy and Step. The outline goes on a child named "Caption" that holds a Text;
    /// when there is none, the button still gets its picture and the outline is skipped without an
    /// error.
    /// </summary>
    static void Gloss(Engine engine, Button button, string picture)
    {
        button.Picture = engine.Resources.LoadPicture(picture);
        button.Color = Color.White;
        if (button.Object.FindChild("Caption")?.GetComponent<Text>() is { } caption)
            caption.OutlineColor = CaptionOutline;
    }

    static SceneObject BuildQuitPage(Engine engine)
    {
        var root = Screen(engine, QuitPage.Name, "UIPic/panel_quit", new Vector2(600, 460), out var card);
        var page = root.AddComponent<QuitPage>();
        PageTemplates.Label(card, "Title", "quit_title", new Vector2(0, 120), 52);
        // The two buttons are 220 wide and centred at -140 and 140, so their inner edges lie at
        // -30 and 30, leaving 60 between leaving the game and staying.
        page.quitBtn = Candy(engine, card, "QuitBtn", "quit", new Vector2(-140, -40), Red, QuitButton);
        page.stayBtn = Candy(engine, card, "StayBtn", "stay", new Vector2(140, -40), Green, QuitButton);
        PageTemplates.KeyHints(root, "keys_quit");
        return root;
    }

    static SceneObject BuildPausePage(Engine engine)
    {
        var root = Screen(engine, "PausePage", "UIPic/panel_pause", new Vector2(580, 780), out var card);
        var page = root.AddComponent<PausePage>();
        PageTemplates.Label(card, "Title", "paused", new Vector2(0, 300), 56);
        // The column of buttons steps down by 120 (170, 50, -70, -190); at 96 high that leaves 24
        // between neighbours.
        page.resumeBtn = Candy(engine, card, "ResumeBtn", "resume", new Vector2(0, 170), Green, WideButton);
        // A player's controller unplugged: what is wrong above, and in Resume's place the way on without them.
        page.notice = UIFactory.Text(card, "Notice", "", 30f, Anchors.Centre, new Vector2(0, 238), new Vector2(520, 60), new Color(214, 64, 64));
        page.notice.Wrap = true;
        // The notice starts empty and hidden, as does the drop button below, so a freshly built
        // page is the ordinary pause card until the page fills them in and shows them.
        page.notice.Object.SetActive(false);
        // Occupies exactly the rectangle of ResumeBtn, so whoever shows one of the two must hide
        // the other. The null key leaves its caption for the page to write.
        page.dropBtn = Candy(engine, card, "DropBtn", null, new Vector2(0, 170), Red, WideButton);
        page.dropBtn.Object.SetActive(false);
        page.restartBtn = Candy(engine, card, "RestartBtn", "restart", new Vector2(0, 50), Blue, WideButton);
        page.settingsBtn = Candy(engine, card, "SettingsBtn", "settings", new Vector2(0, -70), Grey, WideButton);
        page.leaveBtn = Candy(engine, card, "LeaveBtn", "leave", new Vector2(0, -190), Red, WideButton);
        // Room for two lines under the last button, which a landscape window's larger small texts need.
        PageTemplates.Label(card, "Note", "leave_note", new Vector2(0, -300), 26).Color = Hint;
        PageTemplates.KeyHints(root, "keys_pause");
        return root;
    }

    static SceneObject BuildSettingsPage(Engine engine)
    {
        var root = Screen(engine, SettingsPage.Name, "UIPic/panel_settings", SettingsCard, out var card);
        var page = root.AddComponent<SettingsPage>();
        PageTemplates.Label(card, "Title", "settings", new Vector2(0, 440), 56);
        page.versionText = UIFactory.Text(card, "Version", "", 24f, Anchors.Centre, new Vector2(0, 388), new Vector2(560, 40), Hint);
        // Enum.GetValues returns the members ordered by value, and both the tabs and the section
        // containers follow that order, so the same index means the same section in tabBtn and
        // section.
        var sections = Enum.GetValues<SettingsSection>();
        page.tabBtn = sections.Select((which, i) =>
        {
            // The text key comes from the enum member's name: Sound gives "settings_sound", so
            // renaming a member also changes the key it needs. The invariant lowering keeps keys
            // the same under every system culture. With i from 0 to 3 the centres run -225, -75,
            // 75, 225, which keeps four tabs centred on the card.
            var tab = Candy(engine, card, which + "Tab", "settings_" + which.ToString().ToLowerInvariant(), new Vector2(-225 + 150 * i, 318), Grey, TabButton);
            tab.Object.GetChild("Caption").GetComponent<Text>()!.FontSize = 30;
            return tab;
        }).ToArray();
        // Each container is stretched over the whole card, so rows inside it use the same
        // coordinates as things placed directly on the card, and a whole section can be shown or
        // hidden through one object.
        page.section = sections.Select(which => UIFactory.Stretch(card, which + "Section")).ToArray();

        // These two locals are the drawing position shared by the local functions below: the
        // container that receives the next row, and its height. Begin sets both and each finished
        // row moves y down, so the order of the calls is the order on screen.
        SceneObject rows = page.section[0];
        float y = 0f;
        void Begin(SettingsSection which)
        {
            // Indexing by the enum's number works only while the SettingsSection values run from 0
            // without gaps, since the array was filled by position.
            rows = page.section[(int)which];
            y = FirstRow;
        }
        void Caption(string name, string key)
        {
            // Leaves y alone, so the control made after it lands on the same line; Row and Stepper
            // move y once both are in place. At 300 wide around -120 the caption covers -270 to
            // 30.
            var caption = PageTemplates.Label(rows, name + "Caption", key, new Vector2(-120, y), 34, width: 300);
            caption.Alignment = TextAlignment.Left;
        }
        Button Row(string name, string key)
        {
            Caption(name, key);
            var button = Candy(engine, rows, name + "Btn", null, new Vector2(165, y), Blue, ValueButton);
            y -= RowGap;
            return button;
        }
        (Button Down, Text Value, Button Up) Stepper(string name, string key)
        {
            Caption(name, key);
            // The three parts meet edge to edge: the minus button covers 55 to 125, the value 125
            // to 205 and the plus button 205 to 275. Widening any of them makes it overlap its
            // neighbour.
            var stepper = (Step(engine, rows, name + "DownBtn", "\u2212", new Vector2(90, y)), Value(rows, name + "Value", new Vector2(165, y)),
                Step(engine, rows, name + "UpBtn", "+", new Vector2(240, y)));
            y -= RowGap;
            return stepper;
        }

        Begin(SettingsSection.Sound);
        // ToList runs Stepper once for each volume. Left as a lazy query, the three Selects below
        // would each run it again, creating duplicate rows further down. The order Master, Music,
        // Effects becomes the index shared by the three arrays.
        var volumes = new[] { ("Master", "volume_master"), ("Music", "volume_music"), ("Effects", "volume_effects") }.Select(v => Stepper(v.Item1, v.Item2)).ToList();
        page.volumeDownBtn = volumes.Select(v => v.Down).ToArray();
        page.volumeUpBtn = volumes.Select(v => v.Up).ToArray();
        page.volumeText = volumes.Select(v => v.Value).ToArray();

        // Six rows fill a section: they sit at 225, 133, 41, -51, -143 and -235. A seventh at -327
        // would reach down to -367, into the bottom buttons, whose top edge is at -342.
        Begin(SettingsSection.Screen);
        page.fullscreenBtn = Row("Fullscreen", "fullscreen");
        page.languageBtn = Row("Language", "language");
        page.frameRateBtn = Row("FrameRate", "frame_rate");
        page.labelsBtn = Row("Labels", "name_labels");
        page.cameraBtn = Row("Camera", "dynamic_camera");
        page.antialiasingBtn = Row("Antialiasing", "antialiasing");

        Begin(SettingsSection.Play);
        page.botLevelBtn = Row("BotLevel", "bot_level");
        page.gameSpeedBtn = Row("GameSpeed", "game_speed");
        page.shoreWarningBtn = Row("ShoreWarning", "shore_warning");

        Begin(SettingsSection.Access);
        (page.textSizeDownBtn, page.textSizeText, page.textSizeUpBtn) = Stepper("TextSize", "text_size");
        page.highContrastBtn = Row("HighContrast", "high_contrast");
        page.reduceFlashingBtn = Row("ReduceFlashing", "reduce_flashing");
        page.shakeBtn = Row("Shake", "screen_shake");

        // The bottom buttons belong to the card, not to a section, so they stay in view whichever
        // tab is open. At 190 wide and 200 apart they leave gaps of 10.
        page.helpBtn = Candy(engine, card, "HelpBtn", "how_to_play", new Vector2(-200, -390), Green, ThirdButton);
        page.controlsBtn = Candy(engine, card, "ControlsBtn", "controls", new Vector2(0, -390), Blue, ThirdButton);
        page.backBtn = Candy(engine, card, "BackBtn", "back", new Vector2(200, -390), Grey, ThirdButton);
        foreach (var button in new[] { page.helpBtn, page.controlsBtn, page.backBtn })
            button.Object.GetChild("Caption").GetComponent<Text>()!.FontSize = 32;
        PageTemplates.KeyHints(root, "keys_settings");
        return root;
    }

    static SceneObject BuildControlsPage(Engine engine)
    {
        var root = Screen(engine, ControlsPage.Name, "UIPic/panel_settings", SettingsCard, out var card);
        var page = root.AddComponent<ControlsPage>();
        PageTemplates.Label(card, "Title", "controls", new Vector2(0, 440), 56);
        float y = 350f;
        var rows = new List<Button>();
        // Makes one row per remappable action, in the order of Bindings.Remappable, so bindBtn[i]
        // belongs to the action at index i. Eight rows fit: the eighth sits at -196 and ends at
        // -230, while a ninth at -274 would run into the message, whose top is at -267.
        foreach (var action in Bindings.Remappable)
        {
            var caption = PageTemplates.Label(card, action + "Caption", ControlsPage.ActionKey(action), new Vector2(-165, y), 30, width: 240);
            caption.Alignment = TextAlignment.Left;
            // No text key, because the caption shows the action's current keys and pad controls,
            // which the page writes.
            var button = Candy(engine, card, action + "Btn", null, new Vector2(125, y), Blue, BindingButton);
            button.Object.GetChild("Caption").GetComponent<Text>()!.FontSize = 26;
            rows.Add(button);
            y -= 78f;
        }
        page.bindBtn = rows.ToArray();
        page.message = UIFactory.Text(card, "Message", "", 26f, Anchors.Centre, new Vector2(0, -305), new Vector2(580, 76), PageTemplates.Ink);
        page.message.Wrap = true;
        page.resetBtn = Candy(engine, card, "ResetBtn", "controls_reset", new Vector2(-125, -390), Blue, HalfButton);
        page.backBtn = Candy(engine, card, "BackBtn", "back", new Vector2(125, -390), Grey, HalfButton);
        PageTemplates.KeyHints(root, "keys_controls");
        return root;
    }

    /// <summary>"Play online": the address and Join, Find on this network with room for the servers found, Host, Back, and a status line.</summary>
    static SceneObject BuildOnlinePage(Engine engine)
    {
        // The same picture as the settings and controls cards, so this size must stay equal to
        // SettingsCard even though it is written out here.
        var root = Screen(engine, OnlinePage.Name, "UIPic/panel_settings", new Vector2(640, 1040), out var card);
        var page = root.AddComponent<OnlinePage>();
        PageTemplates.Label(card, "Title", "online_title", new Vector2(0, 440), 56);
        PageTemplates.Label(card, "AddressCaption", "online_address", new Vector2(0, 360), 32).Alignment = TextAlignment.Left;
        // The placeholder takes finished words, not a key, so it is looked up in the language in
        // force when the page is built.
        page.AddressField = UIFactory.TextInput(card, "AddressField", engine.Resources.LoadPicture("UIPic/input_name"), Anchors.Centre, new Vector2(-90, 290),
            new Vector2(380, 88), placeholder: LanguageManager.getInstance().getValueByKey("online_address_hint"), characterLimit: 64, fontSize: 34f);
        page.JoinButton = Candy(engine, card, "JoinBtn", "online_join", new Vector2(195, 290), Green, new Vector2(150, 88));
        page.FindButton = Candy(engine, card, "FindBtn", "online_find", new Vector2(0, 180), Blue, WideButton);
        // Room for three servers, at 80, -4 and -88. A fourth at -172 would cover the Host button,
        // whose top edge is at -142. The captions have no key, since they come from what the
        // search finds.
        page.FoundButtons = Enumerable.Range(0, 3)
            .Select(i => Candy(engine, card, $"FoundBtn{i}", null, new Vector2(0, 80 - i * 84), Grey, new Vector2(500, 72)))
            .ToArray();
        page.HostButton = Candy(engine, card, "HostBtn", "online_host", new Vector2(0, -190), Blue, WideButton);
        page.StatusText = UIFactory.Text(card, "Status", "", 30f, Anchors.Centre, new Vector2(0, -295), new Vector2(560, 110), PageTemplates.Ink);
        page.StatusText.Wrap = true;
        page.BackButton = Candy(engine, card, "BackBtn", "back", new Vector2(0, -400), Grey, WideButton);
        PageTemplates.KeyHints(root, "keys_online");
        return root;
    }

    /// <summary>The help's rows, top to bottom: the picture beside each and the key of its text.</summary>
    public static readonly (string Picture, string Key)[] HelpRows =
    [
        ("UIPic/help_steer", "help_steer"), ("UIPic/help_goal", "help_goal"), ("UIPic/help_chicken", "help_chicken"),
        ("UIPic/help_oil", "help_oil"), ("UIPic/help_ice", "help_ice"), ("UIPic/help_fog", "help_fog"),
        ("UIPic/help_door", "help_door"), ("UIPic/help_shrink", "help_shrink"), ("UIPic/help_crown", "help_crown"),
    ];

    static SceneObject BuildHelpPage(Engine engine)
    {
        var root = Screen(engine, HelpPage.Name, "UIPic/panel_help", new Vector2(680, 1200), out var card);
        var page = root.AddComponent<HelpPage>();
        PageTemplates.Label(card, "Title", "help_title", new Vector2(0, 535), 52);
        float y = 440f;
        // Nine rows 99 apart run from 440 down to -352, the last text ending at -398, just above
        // the buttons' top edge at -422. A tenth row would need a smaller step or a taller card.
        foreach (var (picture, key) in HelpRows)
        {
            // Cuts the first five characters off the key to name the row's objects: "help_steer"
            // gives "steerIcon" and "steerText". The prefix is not checked, and a key shorter than
            // five characters would throw.
            string name = key["help_".Length..];
            UIFactory.Image(card, name + "Icon", engine.Resources.LoadPicture(picture), Anchors.Centre, new Vector2(-272, y), new Vector2(84, 84)).PreserveAspect = true;
            var text = PageTemplates.Label(card, name + "Text", key, new Vector2(45, y), 26, width: 500);
            text.Alignment = TextAlignment.Left;
            // Label is given only a width, so the height is set afterwards: 92 leaves room for
            // several lines and still 7 between rows.
            text.Object.GetComponent<UIRect>()!.SizeDelta = new Vector2(500, 92);
            y -= 99f;
        }
        page.goBtn = Candy(engine, card, "GoBtn", "help_go", new Vector2(-140, -470), Green, HalfButton);
        page.closeBtn = Candy(engine, card, "CloseBtn", "close", new Vector2(140, -470), Grey, HalfButton);
        // The page keeps this hint text, where the other builders drop the result of KeyHints, so
        // its words can be changed after building.
        page.keysText = PageTemplates.KeyHints(root, "keys_help_first");
        return root;
    }

    /// <summary>A square − or + button with a fixed sign for a caption.</summary>
    static Button Step(Engine engine, SceneObject card, string name, string sign, Vector2 at)
    {
        // Built directly, not through Candy, because the sign is literal text with no language
        // key; the click sound therefore has to be set here.
        var button = UIFactory.Rect(card, name, Anchors.Centre, at, StepButton).AddComponent(new Button { ClickSound = SoundTable.Of(GameSound.ButtonPress) });
        // The rename must come before Gloss, which finds the text by the name "Caption" to give it
        // its outline.
        UIFactory.Caption(button.Object, sign, 48f).Object.Name = "Caption";
        Gloss(engine, button, "UIPic/btn_step");
        return button;
    }

    /// <summary>
    /// Starts empty for the page to fill. Its width of 80 is exactly the space between the two step
    /// buttons.
    /// </summary>
    static Text Value(SceneObject card, string name, Vector2 at)
    {
        var text = UIFactory.Text(card, name, "", 36f, Anchors.Centre, at, new Vector2(80, 70), PageTemplates.Ink);
        return text;
    }
}
