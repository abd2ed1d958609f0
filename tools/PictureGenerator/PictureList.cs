/*
 * Builds the catalogue of pictures as entries, each pairing a resource path with a function that
 * draws it. Reading the catalogue draws nothing: a bitmap comes into being only when a caller
 * invokes an entry's Draw, and nothing here keeps or disposes it, so it belongs to that caller.
 * The sections are separate sequences that one property joins in a fixed order. Entries made with
 * InBothLanguages yield two versions, the English one under a prefixed path, while Plain entries
 * yield one. Two helpers at the end compose lobby buttons whose pictogram and caption share one
 * face.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>Every picture and texture the game loads, by resource path, with how each is drawn.</summary>
static class PictureList
{
    /// <summary>
    /// A section reaches callers only by being joined here, so a new one must be added to this
    /// chain. Entries come out in this order, and Concat neither removes nor reports a path listed
    /// twice. The sections are computed properties, so each read of All makes new entries; keep the
    /// result if it is needed more than once.
    /// </summary>
    public static IEnumerable<PictureEntry> All => Lobby.Concat(Shop).Concat(Menus).Concat(Results).Concat(Match).Concat(Countdown).Concat(Effects).Concat(Textures).Concat(Icon).Concat(History);

    /// <summary>The game's icon: the window's, and the desktop menus' once installed.</summary>
    static IEnumerable<PictureEntry> Icon => Logo.IconSizes.Select(size => PictureEntry.Plain($"icons/knockout-isle-{size}", () => Logo.Icon(size)));

    /// <summary>
    /// The two fight buttons share size, colour and lettering and differ only in the pressed flag,
    /// so change them together or the button will alter when pressed. The badges use Range(1, 7), a
    /// start and a count, giving s1 to s7; each lambda holds its own t, so the number in the path
    /// is the number drawn even though drawing happens later.
    /// </summary>
    static IEnumerable<PictureEntry> Lobby =>
    [
        PictureEntry.InBothLanguages("UIPic/btn_fight1", l => Buttons.Labelled(420, 150, Palette.Orange, l.Pick("开战!", "FIGHT!"), 80)),
        PictureEntry.InBothLanguages("UIPic/btn_fight2", l => Buttons.Labelled(420, 150, Palette.Orange, l.Pick("开战!", "FIGHT!"), 80, pressed: true)),
        PictureEntry.InBothLanguages("UIPic/logo", Logo.Draw),
        PictureEntry.InBothLanguages("UIPic/rank", Panels.RankPlate),
        PictureEntry.InBothLanguages("UIPic/pop", Panels.VideoOffer),
        PictureEntry.InBothLanguages("UIPic/btn_skin_cover", SkinShopButton),
        PictureEntry.InBothLanguages("UIPic/text_jb", l => Captions.Label(l.Pick("击败", "Kills"))),
        PictureEntry.Plain("UIPic/btn_shake", () => Buttons.Icon(110, Palette.Blue, (c, face) => Icons.ScreenShake(c, face, Palette.Blue.Outline, on: true))),
        PictureEntry.Plain("UIPic/btn_shake2", () => Buttons.Icon(110, Palette.Grey, (c, face) => Icons.ScreenShake(c, face, Palette.Grey.Outline, on: false))),
        PictureEntry.Plain("UIPic/btn_settings", () => Buttons.Icon(110, Palette.Green, (c, face) => Icons.Gear(c, Buttons.Inset(face, 6), Palette.Green.Outline))),
        PictureEntry.Plain("UIPic/btn_video", () => Buttons.Icon(120, Palette.Red, (c, face) => Icons.Camera(c, Buttons.Inset(face, 8), Palette.Red.Outline))),
        PictureEntry.Plain("UIPic/input_name", () => Panels.NameField(440, 96)),
        PictureEntry.Plain("UIPic/gold_bar", Panels.GoldBar),
        PictureEntry.Plain("UIPic/coin", () => Sprite.Draw(72, 72, c => Icons.Coin(c, new SKPoint(36, 35), 33))),
        PictureEntry.Plain("UIPic/panel_small", () => Panels.Pill(220, 84)),
        PictureEntry.Plain("UIPic/splash", Splash.Draw),
        .. Enumerable.Range(1, 7).Select(t => PictureEntry.Plain($"UIPic/s{t}", () => Badges.Draw(t))),
    ];

    /// <summary>
    /// The wording is kept apart from the button faces: text_zx, btn_yzx and btn_xz are drawn per
    /// language, while the blank faces are drawn once. Panel leaves 8 pixels at the top and sides
    /// and 18 at the bottom, so the 640 by 860 panel has a frame of 624 by 834.
    /// </summary>
    static IEnumerable<PictureEntry> Shop =>
    [
        PictureEntry.InBothLanguages("UIPic/text_zx", l => Captions.Title(l.Pick("造型", "Skins"))),
        PictureEntry.InBothLanguages("UIPic/btn_yzx", l => Captions.OnButton(l.Pick("已装备", "In use"), Palette.Grey)),
        PictureEntry.InBothLanguages("UIPic/btn_xz", l => Captions.OnButton(l.Pick("选择", "Select"), Palette.Green)),
        PictureEntry.Plain("UIPic/btn_gray", () => Buttons.Blank(260, 100, Palette.Grey)),
        PictureEntry.Plain("UIPic/btn_green", () => Buttons.Blank(260, 100, Palette.Green)),
        PictureEntry.Plain("UIPic/coin2000", Captions.Price),
        PictureEntry.Plain("UIPic/btn_left", () => Buttons.Icon(100, Palette.Blue, (c, face) => Icons.Arrow(c, face, left: true, Palette.Blue.Outline), 0.5f)),
        PictureEntry.Plain("UIPic/btn_right", () => Buttons.Icon(100, Palette.Blue, (c, face) => Icons.Arrow(c, face, left: false, Palette.Blue.Outline), 0.5f)),
        PictureEntry.Plain("UIPic/btn_close", () => Buttons.Icon(90, Palette.Red, (c, face) => Icons.Cross(c, face, Palette.Red.Outline), 0.5f)),
        PictureEntry.Plain("UIPic/panel", () => Panels.Panel(640, 860)),
    ];

    /// <summary>The pause overlay, the settings screen, the quit question and the help: their cards, buttons and pictures.</summary>
    static IEnumerable<PictureEntry> Menus =>
    [
        PictureEntry.Plain("UIPic/panel_pause", () => Panels.Panel(580, 780)),
        PictureEntry.Plain("UIPic/panel_settings", () => Panels.Panel(640, 1040)),
        PictureEntry.Plain("UIPic/panel_quit", () => Panels.Panel(600, 460)),
        PictureEntry.Plain("UIPic/btn_red", () => Buttons.Blank(260, 100, Palette.Red)),
        PictureEntry.Plain("UIPic/btn_step", () => Buttons.Blank(80, 80, Palette.Blue)),
        PictureEntry.Plain("UIPic/panel_help", () => Panels.Panel(680, 1200)),
        PictureEntry.Plain("UIPic/help_steer", HelpIcons.Steer),
        PictureEntry.Plain("UIPic/help_goal", HelpIcons.Goal),
        PictureEntry.Plain("UIPic/help_chicken", HelpIcons.Chicken),
        PictureEntry.Plain("UIPic/help_oil", HelpIcons.Oil),
        PictureEntry.Plain("UIPic/help_ice", HelpIcons.Ice),
        PictureEntry.Plain("UIPic/help_fog", HelpIcons.Fog),
        PictureEntry.Plain("UIPic/help_door", HelpIcons.Door),
        PictureEntry.Plain("UIPic/help_shrink", HelpIcons.Shrink),
        PictureEntry.Plain("UIPic/help_crown", HelpIcons.Crown),
    ];

    /// <summary>
    /// Position matters: Results numbers these from 1 for both the resource path and the call to
    /// Captions.Cheer. The last pair, at index 5, becomes zimian6. Inserting a pair in the middle
    /// shifts every later text to another path, whereas appending one only adds a path.
    /// </summary>
    static readonly (string Chinese, string English)[] Cheers =
    [
        ("太棒了!", "Awesome!"), ("无人能挡!", "Unstoppable!"), ("碰碰之王!", "Bump King!"),
        ("完美胜利!", "Flawless!"), ("岛主就是你!", "Isle Master!"), ("超神!", "Legendary!"),
    ];

    /// <summary>
    /// The two ribbons are Plain entries with their words fixed in the call, so each has a path of
    /// its own and neither gets the English prefix. The banner, in contrast, has one path and is
    /// drawn once for each language.
    /// </summary>
    static IEnumerable<PictureEntry> Results =>
    [
        PictureEntry.InBothLanguages("UIPic/rankicon", l => Captions.WithIcon(l.Pick("名次", "Place"), Icons.Medal)),
        PictureEntry.InBothLanguages("UIPic/killicon", l => Captions.WithIcon(l.Pick("击败", "Kills"), Icons.Skull)),
        PictureEntry.InBothLanguages("UIPic/btn_fightagain", l => Buttons.Labelled(380, 130, Palette.Green, l.Pick("继续", "Continue"), 64)),
        .. Cheers.Select((cheer, i) => PictureEntry.InBothLanguages($"UIPic/zimian{i + 1}", l => Captions.Cheer(i + 1, l.Pick(cheer.Chinese, cheer.English)))),
        PictureEntry.InBothLanguages("UIPic/win_banner", Victory.Banner),
        PictureEntry.Plain("UIPic/win_trophy", Victory.Trophy),
        PictureEntry.Plain("UIPic/win_ray", Victory.Rays),
        PictureEntry.Plain("UIPic/win_star", Victory.Star),
        PictureEntry.Plain("UIPic/win_ribbon_cn", () => Victory.Ribbon("胜利")),
        PictureEntry.Plain("UIPic/win_ribbon_en", () => Victory.Ribbon("VICTORY")),
        PictureEntry.Plain("UIPic/btn_blue", () => Buttons.Blank(300, 104, Palette.Blue)),
    ];

    /// <summary>
    /// These drawing functions take no language, so one picture at the unprefixed path serves both.
    /// </summary>
    static IEnumerable<PictureEntry> Match =>
    [
        PictureEntry.Plain("UIPic/feed_water", FeedIcons.Water),
        PictureEntry.Plain("UIPic/feed_magma", FeedIcons.Magma),
        PictureEntry.Plain("UIPic/feed_fall", FeedIcons.Fall),
    ];

    /// <summary>
    /// The method groups receive the language directly, so each is called once with Chinese for the
    /// plain path and once with English for the prefixed one.
    /// </summary>
    static IEnumerable<PictureEntry> Countdown =>
    [
        PictureEntry.InBothLanguages("UIPic/ready", Captions.Ready),
        PictureEntry.InBothLanguages("UIPic/go", Captions.Go),
    ];

    /// <summary>
    /// These sit under UIPic like the interface pictures, not under art/Textures, so the section an
    /// entry is in does not tell its folder.
    /// </summary>
    static IEnumerable<PictureEntry> Effects =>
    [
        PictureEntry.Plain("UIPic/shadow", EffectSprites.ShadowBlob),
        PictureEntry.Plain("UIPic/particle_dot", EffectSprites.Dot),
        PictureEntry.Plain("UIPic/particle_star", EffectSprites.Star),
    ];

    /// <summary>
    /// The car number goes into both the path and the drawing call, so car1 to car7 stay matched
    /// with their pictures. The 7 is a count, not an upper bound, which matters if the start is
    /// ever changed.
    /// </summary>
    static IEnumerable<PictureEntry> Textures =>
    [
        .. Enumerable.Range(1, 7).Select(n => PictureEntry.Plain($"art/Textures/car{n}", () => CarTextures.Draw(n))),
        PictureEntry.Plain("art/Textures/water", LiquidTextures.Water),
        PictureEntry.Plain("art/Textures/magma", LiquidTextures.Magma),
        PictureEntry.Plain("art/Textures/grass", GroundTextures.Grass),
        PictureEntry.Plain("art/Textures/sand", GroundTextures.Sand),
        PictureEntry.Plain("art/Textures/rock", GroundTextures.Rock),
        PictureEntry.Plain("art/Textures/wood", GroundTextures.Wood),
        PictureEntry.Plain("art/Textures/leaves", GroundTextures.Leaves),
        PictureEntry.Plain("art/Textures/ice", GroundTextures.Ice),
        PictureEntry.Plain("art/Textures/gate", PropTextures.Gate),
        PictureEntry.Plain("art/Textures/crown", PropTextures.Crown),
    ];

    /// <summary>The player's matches: the lobby's two ways in, the history's card and pins, the replay's controls.</summary>
    static IEnumerable<PictureEntry> History =>
    [
        PictureEntry.InBothLanguages("UIPic/btn_history", l => CaptionedIcon(Palette.Blue, l.Pick("战绩", "Matches"),
            (c, face) => HistoryIcons.Clock(c, face, Palette.Blue.Outline))),
        PictureEntry.InBothLanguages("UIPic/btn_daily", l => CaptionedIcon(Palette.Orange, l.Pick("每日岛", "Daily"),
            (c, face) => HistoryIcons.Calendar(c, face, Palette.Orange.Outline, Palette.Red.Mid))),
        PictureEntry.Plain("UIPic/panel_history", () => Panels.Panel(680, 1160)),
        PictureEntry.Plain("UIPic/daily_tag", () => Panels.Pill(480, 48)),
        PictureEntry.Plain("UIPic/btn_pin", () => Buttons.Icon(72, Palette.Grey, (c, face) => HistoryIcons.Pin(c, face, Palette.Grey, Palette.Grey.Outline))),
        PictureEntry.Plain("UIPic/btn_pinned", () => Buttons.Icon(72, Palette.Gold, (c, face) => HistoryIcons.Pin(c, face, Palette.Red, Palette.Gold.Outline))),
        PictureEntry.Plain("UIPic/btn_play", () => Buttons.Icon(84, Palette.Green, (c, face) => Icons.Play(c, Buttons.Inset(face, 10), SKColors.White, Palette.Green.Outline))),
        PictureEntry.Plain("UIPic/btn_pause", () => Buttons.Icon(84, Palette.Green, (c, face) => HistoryIcons.Pause(c, Buttons.Inset(face, 6), Palette.Green.Outline))),
        PictureEntry.Plain("UIPic/btn_ko_prev", () => Buttons.Icon(72, Palette.Blue, (c, face) => HistoryIcons.Skip(c, Buttons.Inset(face, 6), back: true, Palette.Blue.Outline))),
        PictureEntry.Plain("UIPic/btn_ko_next", () => Buttons.Icon(72, Palette.Blue, (c, face) => HistoryIcons.Skip(c, Buttons.Inset(face, 6), back: false, Palette.Blue.Outline))),
        PictureEntry.Plain("UIPic/btn_step_on", () => Buttons.Blank(80, 80, Palette.Orange)),
    ];

    /// <summary>A square lobby button with a pictogram over its caption, as the skin-shop button is drawn.</summary>
    static SKBitmap CaptionedIcon(Candy colours, string caption, Action<SKCanvas, SKRect> icon) => Buttons.Icon(110, colours, (canvas, face) =>
    {
        // The pictogram's box ends at 68% of the face height and the caption's begins at 60%, so
        // they share a narrow band. On a face 100 high, the icon has 2 to 68 and the caption 60 to
        // 99.
        icon(canvas, new SKRect(face.Left + 10, face.Top + 2, face.Right - 10, face.Top + face.Height * 0.68f));
        // The side margins are 2 here against 10 for the pictogram, which leaves the words more
        // width.
        var box = new SKRect(face.Left + 2, face.Top + face.Height * 0.6f, face.Right - 2, face.Bottom - 1);
        // Drawn after the icon so that the lettering lies on top in the shared band. The size is
        // given twice, to the lettering and to its style, and both must change together.
        Lettering.DrawCentred(canvas, caption, 24, box, LetterStyle.OnButton(colours.Outline, 24));
    });

    /// <summary>The skin-shop button: a purple button with a toy car and the caption.</summary>
    static SKBitmap SkinShopButton(Language language) => Buttons.Icon(150, Palette.Purple, (canvas, face) =>
    {
        // The car must be drawn before the caption, since its box reaches 70% of the face height
        // and the caption starts at 60%. Its yellow is fixed here, not taken from the button's
        // purple set.
        Icons.Car(canvas, new SKRect(face.Left + 6, face.Top + 4, face.Right - 6, face.Top + face.Height * 0.7f), Palette.Hex(0xFFC21E));
        // Height is a fraction of the face but the margins are fixed pixels, so on a face 100 high
        // this box runs from 60 to 98.
        var caption = new SKRect(face.Left + 4, face.Top + face.Height * 0.6f, face.Right - 4, face.Bottom - 2);
        // Pick runs at each drawing, so the same method gives both language versions. Both texts
        // use size 34 in the same box, so a longer word has to fit that width too.
        Lettering.DrawCentred(canvas, language.Pick("造型", "Skins"), 34, caption, LetterStyle.OnButton(Palette.Purple.Outline, 34));
    });
}
