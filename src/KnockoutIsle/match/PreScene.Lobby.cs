using System.Collections;
using System.Globalization;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// The lobby between matches: the wiring of its buttons, a new game, the rank, gold and offer display, the skin
/// panel, the vibration switch, the rewarded video with its bonus, the start of a match and the release of the cars
/// when the countdown closes.
/// </summary>
public partial class PreScene
{
    /// <summary>Skins 1 to 3 are free; the others cost <see cref="SkinPrice"/> gold once.</summary>
    public const int FreeSkins = 3;
    public const int SkinPrice = 2000;
    /// <summary>Seconds before a video offer that brought no reward comes back.</summary>
    public const float VideoOfferGap = 10f;
    /// <summary>The trace the lobby's set-up ends with, at error level like the game's other traces.</summary>
    public const string LobbyReadyTrace = "PreScene lobby ready";

    /// <summary>Text colour of the rank tiers 1 to 7.</summary>
    static readonly Color[] TierColours =
    [
        new(255, 132, 0), new(195, 208, 233), new(251, 206, 51), new(183, 236, 232),
        new(75, 205, 239), new(211, 196, 255), new(255, 88, 98),
    ];

    protected override void OnEnabled()
    {
        var gestures = Engine.Gestures;
        gestures.AlwaysSendSwipe = true;
        gestures.UICompatibility = false;
        gestures.SwipeStarted += swipeStarted;
        gestures.Swiped += swiped;
        gestures.SwipeEnded += swipeEnded;
    }

    protected override void OnDisabled()
    {
        var gestures = Engine.Gestures;
        gestures.SwipeStarted -= swipeStarted;
        gestures.Swiped -= swiped;
        gestures.SwipeEnded -= swipeEnded;
    }

    // The swipe handlers take the recogniser's swipes as commands: the port hands them to On_SwipeStart, On_Swipe and On_SwipeEnd.
    void swipeStarted(Gesture gesture) => submitLive(CommandKind.SwipeStart, gesture);

    void swiped(Gesture gesture) => submitLive(CommandKind.Swipe, gesture);

    void swipeEnded(Gesture gesture) => submitLive(CommandKind.SwipeEnd, gesture);

    protected override void OnBeforeFirstFrame()
    {
        startBtn.Clicked += requestStart;
        showLanguagePictures();

        LeftBtn.Clicked += OnLeftBtnClicked;
        RightBtn.Clicked += OnRightBtnClicked;
        shakeBtn.Clicked += OnShakeBtnClicked;
        videoBtn.Clicked += OnShowAdBtnClicked;
        ShowAdBtn.Clicked += OnShowAdBtnClicked;
        SelectSkinBtn.Clicked += OnSelectSkinClicked;
        btnClose.Clicked += OnCloseSelectSkin;
        doSelectBtn.Clicked += OnDoSelectBtnClicked;
        settingsBtn.Clicked += openSettings;
        onlineBtn.Clicked += openOnline;

        characterLimit = LanguageManager.nameLimit();
        userNameInputField.CharacterLimit = characterLimit;
        userNameInputField.Changed += showNameCount;
        string playerName = GameController.instance().playerName;
        if (playerName.Length > 0)
            userNameInputField.Text = cutName(playerName);
        showNameCount();

        UIManager.Instance().RegisterUIMessage("PrePlayPage", UIMEssageType.PopPage, this);
        UIManager.Instance().RegisterUIMessage(SettingsPage.Name, UIMEssageType.PopPage, this);
        startNewGame();
        showFirstRunHelp();
        animator.Speed = 1f;
        animator.Play("water");
        GameController.instance().ShowBanner();
        Log.Error(LobbyReadyTrace);
    }

    protected override void OnDestroyed()
    {
        LeftBtn.Clicked -= OnLeftBtnClicked;
        RightBtn.Clicked -= OnRightBtnClicked;
        shakeBtn.Clicked -= OnShakeBtnClicked;
        videoBtn.Clicked -= OnShowAdBtnClicked;
        ShowAdBtn.Clicked -= OnShowAdBtnClicked;
        SelectSkinBtn.Clicked -= OnSelectSkinClicked;
        btnClose.Clicked -= OnCloseSelectSkin;
        doSelectBtn.Clicked -= OnDoSelectBtnClicked;
        settingsBtn.Clicked -= openSettings;
        onlineBtn.Clicked -= openOnline;
        startBtn.Clicked -= requestStart;
        userNameInputField.Changed -= showNameCount;
        commands.Detach();
        UIManager.Instance().UnRegisterUIMessage("PrePlayPage", UIMEssageType.PopPage, this);
        UIManager.Instance().UnRegisterUIMessage(SettingsPage.Name, UIMEssageType.PopPage, this);
    }

    /// <summary>The lobby's and the skin panel's pictures in the current language.</summary>
    void showLanguagePictures()
    {
        string prefix = LanguageManager.getCurrentLanguageDir();
        startBtn.Picture = Localised(prefix, "UIPic/btn_fight1");
        startBtn.HighlightedPicture = Localised(prefix, "UIPic/btn_fight1");
        startBtn.PressedPicture = Localised(prefix, "UIPic/btn_fight2");
        startBtn.DisabledPicture = Localised(prefix, "UIPic/btn_fight1");

        logo.Picture = Localised(prefix, "UIPic/logo");
        skinSprite.Picture = Localised(prefix, "UIPic/text_zx");
        backSprite.Picture = Localised(prefix, "UIPic/rank");
        ShowAdBtn.Picture = Localised(prefix, "UIPic/pop");
        SelectSkinBtn.Picture = Localised(prefix, "UIPic/btn_skin_cover");
        killImage.Picture = Localised(prefix, "UIPic/text_jb");
    }

    /// <summary>The player switched language: pictures, rank title, name field and the skin panel's caption follow.</summary>
    public void Relocalise()
    {
        showLanguagePictures();
        characterLimit = LanguageManager.nameLimit();
        userNameInputField.CharacterLimit = characterLimit;
        // A name the player has not edited is shown anew within the new language's limit, whole again in English.
        if (!userNameInputField.Edited)
            userNameInputField.Text = cutName(GameController.instance().playerName);
        showNameCount();
        userNameInputField.Placeholder = LanguageManager.getInstance().getValueByKey("name_hint");
        refreshPreScenePage();
        if (SelectSkinPage.Object.ActiveSelf)
            changePlayerSkin();
    }

    void showNameCount() => nameCountText.Value = TextElements.Count(userNameInputField.Text) + "/" + characterLimit;

    /// <summary>Shows the lobby over a freshly built world.</summary>
    public void startNewGame()
    {
        var game = GameController.instance();
        // The lobby runs at the window's own pace whatever the speed of the match before.
        Engine.TimeScale = 1f;
        PreScenePage.Object.SetActive(true);
        Engine.Audio.PlayMusic(SoundTable.LobbyMusic);
        game.isShownAd = false;
        refreshPreScenePage();
        game.MVPPid = 0;
        generateMapInfo();
    }

    /// <summary>Redraws the rank badge and title, the vibration switch, the video offer and the gold.</summary>
    public void refreshPreScenePage()
    {
        var game = GameController.instance();
        var texts = LanguageManager.getInstance();
        string[] tierNames = new string[TierColours.Length];
        for (int t = 0; t < tierNames.Length; t++)
            tierNames[t] = texts.getValueByKey("rank" + Decimal(t + 1));

        int level = game.playerLevel;
        // Out-of-range levels (a hand-edited store) show the nearest tier rather than failing.
        int tier = Math.Clamp((level - 1) / 5, 0, TierColours.Length - 1);
        int division = level % 5 == 0 ? 1 : 6 - level % 5;
        rankingImg.Picture = Engine.Resources.LoadPicture("UIPic/s" + Decimal(tier + 1));
        rankingText.Value = tierNames[tier] + Decimal(division);
        rankingText.Color = TierColours[tier];

        refrehShake();
        if (game.isShownAd)
        {
            ShowAdBtn.Object.SetActive(false);
            refreshAllPlayerSize();
        }
        else
            ShowAdBtn.Object.SetActive(VideoAllowed(game));
        goldText.Value = Decimal(game.gold);
        refreshGuidance();
    }

    // The skin panel.

    public void OnSelectSkinClicked()
    {
        showSkinPanel(true);
        currentSkin = GameController.instance().mainPlayerSkin;
        changePlayerSkin();
    }

    public void OnLeftBtnClicked()
    {
        currentSkin = currentSkin <= 1 ? Skins.Count : currentSkin - 1;
        changePlayerSkin();
    }

    public void OnRightBtnClicked()
    {
        currentSkin = currentSkin >= Skins.Count ? 1 : currentSkin + 1;
        changePlayerSkin();
    }

    /// <summary>Previews <see cref="currentSkin"/> on the player's car and shows what the select button would do.</summary>
    public void changePlayerSkin()
    {
        ShowSkinOnPlayerCar(currentSkin);
        hideSkinMessage();
        var game = GameController.instance();
        string prefix = LanguageManager.getCurrentLanguageDir();
        bool free = currentSkin <= FreeSkins;
        string button, caption;
        if (free)
            (button, caption) = currentSkin == game.mainPlayerSkin
                ? ("UIPic/btn_gray", prefix + "UIPic/btn_yzx")
                : ("UIPic/btn_green", prefix + "UIPic/btn_xz");
        else if (IsBought(currentSkin))
            (button, caption) = ("UIPic/btn_green", prefix + "UIPic/btn_xz");
        else
            (button, caption) = (game.gold >= SkinPrice ? "UIPic/btn_green" : "UIPic/btn_gray", "UIPic/coin2000");

        doSelectBtn.Picture = Engine.Resources.LoadPicture(button);
        if (doSelectBtn.Object.FindChild("btnImage")?.GetComponent<Image>() is { } captionImage)
        {
            captionImage.Picture = Engine.Resources.LoadPicture(caption);
            captionImage.SetNativeSize();
        }
        else
            Log.Error("skin select button has no btnImage caption");
    }

    /// <summary>Selects the shown skin, buying it first when it is a paid one not yet owned and the gold suffices.</summary>
    public void OnDoSelectBtnClicked()
    {
        var game = GameController.instance();
        var store = Engine.Preferences;
        int skin = currentSkin;
        if (skin <= FreeSkins)
        {
            SoundTable.Play(Engine, GameSound.ButtonPress);
            if (skin != game.mainPlayerSkin)
                UseSkin(skin);
        }
        else if (IsBought(skin))
        {
            SoundTable.Play(Engine, GameSound.ButtonPress);
            UseSkin(skin);
        }
        else if (game.gold < SkinPrice)
        {
            SoundTable.Play(Engine, GameSound.PurchaseRefused);
            sayNotEnoughGold(SkinPrice - game.gold);
            return;
        }
        else
        {
            SoundTable.Play(Engine, GameSound.Purchase);
            game.gold -= SkinPrice;
            store.SetInt(StoredKeys.Gold, game.gold);
            // The lobby shows the gold left at once, not only from the next new game.
            goldText.Value = Decimal(game.gold);
            store.SetInt(StoredKeys.Skin(Decimal(skin)), 1);
            UseSkin(skin);
        }
        showSkinPanel(false);

        void UseSkin(int chosen)
        {
            game.mainPlayerSkin = chosen;
            store.SetInt(StoredKeys.PlayerSkin, chosen);
            store.Flush();
        }
    }

    /// <summary>Closes the skin panel and undoes any preview on the player's car.</summary>
    public void OnCloseSelectSkin()
    {
        showSkinPanel(false);
        hideSkinMessage();
        ShowSkinOnPlayerCar(GameController.instance().mainPlayerSkin);
    }

    void showSkinPanel(bool shown)
    {
        SelectSkinPage.Object.SetActive(shown);
        lobbyAroundCar.SetActive(!shown);
    }

    bool IsBought(int skin) => Engine.Preferences.GetInt(StoredKeys.Skin(Decimal(skin)), 0) == 1;

    void ShowSkinOnPlayerCar(int skin)
    {
        if (mySelfCell is not null)
            showSkin(mySelfCell, skin);
    }

    // The vibration switch.

    public void OnShakeBtnClicked()
    {
        new PlayerSettings(Engine).SwitchShake();
        refrehShake();
    }

    public void refrehShake() =>
        shakeBtn.Picture = Engine.Resources.LoadPicture(GameController.instance().isShake != 0 ? "UIPic/btn_shake" : "UIPic/btn_shake2");

    // The rewarded video.

    public void OnShowAdBtnClicked()
    {
        if (adButtonClickGap > 0f)
            return;
        GameController.instance().showVedioAd();
        adButtonClickGap = VideoOfferGap;
        ShowAdBtn.Object.SetActive(false);
    }

    /// <summary>The host's report that a rewarded video was watched to its end; the bonus follows as the player's command.</summary>
    public void onAdRewarded() => commands.Submit(0, CommandKind.Reward);

    /// <summary>One second after the reward, the player's car grows for the coming match.</summary>
    IEnumerator showGetBig()
    {
        yield return 1f;
        SoundTable.Play(Engine, GameSound.RewardClipDone);
        var player = match?.grantVideoBonus();
        player?.PlayKill("+1");
        refreshPreScenePage();
    }

    /// <summary>The video-offer countdown: an offer that brought no reward comes back when its gap has run out.</summary>
    void countDownVideoOffer(float deltaTime)
    {
        if (adButtonClickGap > 0f)
            adButtonClickGap = Math.Max(0f, adButtonClickGap - deltaTime);
        var game = GameController.instance();
        if (adButtonClickGap == 0f && !game.isShownAd && VideoAllowed(game))
            ShowAdBtn.Object.SetActive(true);
    }

    /// <summary>
    /// The lobby's keys, only where a click could: Enter starts a match and Esc asks whether to quit; in the skin
    /// panel Left and Right browse, Enter selects and Esc closes it. A menu over the lobby has the keys while it
    /// shows. M mutes or unmutes anywhere.
    /// </summary>
    void ReadLobbyKeys()
    {
        var keys = Engine.Keys;
        if (keys.WasPressed(InputAction.Mute))
            SoundSettings.ToggleMute(Engine);
        bool menu = menuShown;
        // The lobby's keys would be a lie under a menu's own.
        lobbyKeyHints.Object.SetActive(!menu);
        if (menu)
            return;
        if (SelectSkinPage.Object.ActiveInHierarchy)
        {
            if (keys.WasPressed(InputAction.Back))
                OnCloseSelectSkin();
            else if (keys.WasPressed(InputAction.Confirm))
                doSelectBtn.Click();
            else if (keys.WasPressed(InputAction.Left))
                LeftBtn.Click();
            else if (keys.WasPressed(InputAction.Right))
                RightBtn.Click();
        }
        else if (keys.WasPressed(InputAction.Confirm))
            startBtn.Click();
        else if (keys.WasPressed(InputAction.Back) && PreScenePage.Object.ActiveSelf)
            UIManager.Instance().PushPage(QuitPage.Path, null);
    }

    // Starting a match.

    /// <summary>The start button: the player's start command, which the port hands to <see cref="StartGame"/>.</summary>
    void requestStart() => submitLive(CommandKind.Start);

    /// <summary>
    /// Stores the name field's name as the player's. A name the player has not edited stays whole: the field only shows
    /// it cut to the language's limit. An emptied field keeps the name there was.
    /// </summary>
    internal void keepName()
    {
        var game = GameController.instance();
        string name = userNameInputField.Edited ? userNameInputField.Text : game.playerName;
        if (name.Length == 0)
            return;
        Engine.Preferences.SetString(StoredKeys.PlayerName, name);
        Engine.Preferences.Flush();
        game.playerName = name;
    }

    /// <summary>Keeps a typed name, places the bots and pushes the countdown.</summary>
    public void StartGame()
    {
        var game = GameController.instance();
        keepName();
        Engine.Analytics?.Event("skin" + Decimal(game.mainPlayerSkin));
        PreScenePage.Object.SetActive(false);
        Engine.Audio.MusicIntensity = 0f;
        Engine.Audio.PlayMusic(SoundTable.MatchMusic, SoundTable.MatchIntensity);
        initEnemyCell();
        // From the countdown to the results every clock and rule of the match runs at the chosen speed.
        Engine.TimeScale = game.gameSpeed / 100f;
        UIManager.Instance().PushPage(TemplatePaths.PrePlayPage, null);
        Engine.Analytics?.Event("play");
    }

    /// <summary>The countdown has closed: the match runs. The settings screen has closed: the lobby shows its switches.</summary>
    public override void OnUIMessage(UIMEssageType type, string name)
    {
        // The settings screen may have switched the shake or the language.
        if (type == UIMEssageType.PopPage && name == SettingsPage.Name)
            refreshPreScenePage();
        if (type != UIMEssageType.PopPage || name != "PrePlayPage")
            return;
        PlayingPage.Object.SetActive(true);
        Log.Info("match started");
        match?.release();
    }

    static bool VideoAllowed(GameController game) => game.allSwitch == 1 && game.videoSwitch == 1;

    Picture? Localised(string prefix, string path) => Engine.Resources.LoadPicture(prefix + path);

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
