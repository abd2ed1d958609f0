using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Localisation;

/// <summary>
/// The localisation table, loaded once from the text resource of the device language, and the answers to every
/// language question. The questions ask the device language afresh on each call; the table keeps the language it
/// was loaded in.
/// </summary>
public sealed class LanguageManager
{
    const string ResourcePath = "Config/language";
    const string EnglishPrefix = "Language/Language_EN/";

    static LanguageManager? instance;
    static Engine? engineT;
    /// <summary>The table is being filled: its texts are not all there to be readied yet.</summary>
    static bool loading;
    /// <summary>Key to localised text; filled once when the instance is made.</summary>
    internal readonly Dictionary<string, string> languageDic = new();
    /// <summary>The window has been asked to ready this table's texts.</summary>
    bool prepared;

    LanguageManager()
    {
    }

    /// <summary>The table; made and loaded on first use.</summary>
    public static LanguageManager getInstance()
    {
        if (instance is null)
        {
            // Stored before loading, so that loading itself reaches this instance.
            instance = new LanguageManager();
            loading = true;
            AddData(LoadData(getCurrentLanguageDir() + ResourcePath));
            loading = false;
        }
        if (!instance.prepared && !loading)
            PrepareTexts(instance);
        return instance;
    }

    /// <summary>
    /// Has the window ready every text of the language and every bot name at once: the font is then rebuilt once for
    /// the language, not each time a match's bots bring letters it lacks, which cost resident memory every match.
    /// </summary>
    static void PrepareTexts(LanguageManager table)
    {
        // Without a window yet (the content is registered before it opens) the next question asks again.
        if (GameEngine.Renderer is not { } renderer)
            return;
        table.prepared = true;
        renderer.Prepare(string.Concat(table.languageDic.Values));
        renderer.Prepare(string.Concat(getFakeName()));
    }

    /// <summary>Forgets the table; the next one is loaded from <paramref name="engine"/> (<see cref="GameSingletons.Reset"/>).</summary>
    internal static void Reset(Engine engine)
    {
        instance = null;
        engineT = engine;
    }

    /// <summary>The instance and its engine as they stand: put aside and back while another engine borrows the game (<see cref="GameSingletons.Borrow"/>).</summary>
    internal static (LanguageManager? Instance, Engine? Engine) held
    {
        get => (instance, engineT);
        set => (instance, engineT) = value;
    }

    /// <summary>The engine the game runs on, whose device language every question asks.</summary>
    static Engine GameEngine => engineT ?? throw new InvalidOperationException("the localisation table has no engine yet");

    /// <summary>The key's text, or the empty string (logged) when the table lacks it.</summary>
    public string getValueByKey(string key)
    {
        if (languageDic.TryGetValue(key, out var text))
            return text;
        Log.Error("language can not find the key");
        return "";
    }

    public static SystemLanguage getCurrentLanguage() => GameEngine.DeviceLanguage;

    /// <summary>"zh" on a Chinese device, "en" on every other.</summary>
    public static string getCurrentLanguageType() => IsChinese() ? "zh" : "en";

    /// <summary>The prefix of language-specific resource paths: "" on a Chinese device, "Language/Language_EN/" otherwise.</summary>
    public static string getCurrentLanguageDir() => IsChinese() ? "" : EnglishPrefix;

    /// <summary>The nickname table of the device language.</summary>
    public static string[] getFakeName() => IsChinese() ? GameData.playerNames : GameData.playerNamesEn;

    /// <summary>Longest player name in characters: 10 on an English device, 5 on every other.</summary>
    public static int nameLimit() => getCurrentLanguage() == SystemLanguage.English ? 10 : 5;

    static bool IsChinese() => isChinese(getCurrentLanguage());

    public static bool isChinese(SystemLanguage language) =>
        language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>
    /// Switches the game to <paramref name="language"/> at once: the device language is taken to be it from now on,
    /// the table is loaded afresh, and every text and picture of the loaded scenes that follows the language
    /// (<see cref="ILocalised"/>) is redone.
    /// </summary>
    public static void switchLanguage(SystemLanguage language)
    {
        var engine = GameEngine;
        engine.DeviceLanguage = language;
        instance = null;
        getInstance();
        var found = new List<ILocalised>();
        foreach (var scene in engine.Scenes.Loaded)
            foreach (var root in scene.Roots)
                FindLocalised(root, found);
        foreach (var localised in found)
            localised.Relocalise();
        Log.Info("language " + getCurrentLanguageType());
    }

    static void FindLocalised(SceneObject node, List<ILocalised> found)
    {
        if (node.IsDestroyed)
            return;
        foreach (var component in node.Components)
            if (component is ILocalised localised)
                found.Add(localised);
        foreach (var child in node.Children)
            FindLocalised(child, found);
    }

    /// <summary>
    /// The lines of the text resource at <paramref name="loadUrl"/>: cut at every line feed, the piece after the last
    /// one dropped. A missing resource gives no lines.
    /// </summary>
    internal static string[] LoadData(string loadUrl)
    {
        string? text = GameEngine.Resources.LoadText(loadUrl);
        if (text is null)
            return [];
        string[] pieces = text.Split('\n');
        return pieces[..^1];
    }

    /// <summary>
    /// Adds the rows of <paramref name="lineArray"/> to the table: the first line names the columns, each further line
    /// is cut at every comma and matched to them by name. A row shorter than the header is skipped; of a key that
    /// occurs twice the first text stays. Each fault is logged.
    /// </summary>
    internal static void AddData(string[] lineArray)
    {
        var table = getInstance().languageDic;
        if (lineArray.Length == 0)
        {
            Log.Error("language text resource is empty; every text will be empty");
            return;
        }
        string[] columns = Fields(lineArray[0]);
        foreach (string required in new[] { "key", "value" })
        {
            if (Array.IndexOf(columns, required) < 0)
            {
                Log.Error($"language text resource has no \"{required}\" column; every text will be empty");
                return;
            }
        }
        for (int i = 1; i < lineArray.Length; i++)
        {
            int lineNumber = i + 1;
            string[] fields = Fields(lineArray[i]);
            if (fields.Length < columns.Length)
            {
                Log.Error($"language line {lineNumber} skipped: it has {fields.Length} fields, the header has {columns.Length}");
                continue;
            }
            var row = new Dictionary<string, string>();
            for (int j = 0; j < columns.Length; j++)
                row.TryAdd(columns[j], fields[j]);
            var language = new Language(row);
            if (!table.TryAdd(language.key, language.value))
                Log.Error($"language key \"{language.key}\" repeated on line {lineNumber}; the first text is kept");
        }
    }

    static string[] Fields(string line) => line.Replace("\r", "").Split(',');
}
