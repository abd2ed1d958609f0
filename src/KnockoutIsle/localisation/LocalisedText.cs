using System.Globalization;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Localisation;

/// <summary>Localised format texts filled in: "killed" with a name, "reward" with an amount, and the like.</summary>
public static class LocalisedText
{
    /// <summary>The localised format <paramref name="key"/> filled with <paramref name="argument"/>; a text that is no such format is logged and shown as it stands.</summary>
    public static string Format(string key, string argument)
    {
        if (!TryFormat(key, argument, out string text))
            Log.Error($"language text {key} is not a format with one argument: {text}");
        return text;
    }

    /// <summary>
    /// The localised format <paramref name="key"/> filled with several arguments (numbers and dates by the format's own
    /// pattern); a text that is no such format is logged and shown as it stands.
    /// </summary>
    public static string Format(string key, params object[] arguments)
    {
        if (!TryFormat(key, out string text, arguments))
            Log.Error($"language text {key} is not a format with {arguments.Length} arguments: {text}");
        return text;
    }

    /// <summary>As <see cref="Format(string, string)"/>, silently: false, with the text as it stands, when it is no such format.</summary>
    public static bool TryFormat(string key, string argument, out string text) => TryFormat(key, out text, argument);

    static bool TryFormat(string key, out string text, params object[] arguments)
    {
        string format = LanguageManager.getInstance().getValueByKey(key);
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, arguments);
            return true;
        }
        catch (FormatException)
        {
            text = format;
            return false;
        }
    }

    /// <summary>The sentence that says how the player's car went out: knocked out by <paramref name="killerName"/>, or a fall of its own when that is empty.</summary>
    public static string KnockedOut(string killerName) =>
        killerName.Length > 0 ? Format("killed", killerName) : LanguageManager.getInstance().getValueByKey("you_fell");
}
