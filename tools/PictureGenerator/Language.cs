namespace KnockoutIsle.PictureGenerator;

/// <summary>The two languages a localised picture is drawn in.</summary>
enum Language
{
    Chinese,
    English,
}

static class LanguageText
{
    /// <summary>The text for this language: Chinese or English.</summary>
    public static string Pick(this Language language, string chinese, string english) =>
        language == Language.Chinese ? chinese : english;

    /// <summary>Folder prefix of a localised picture: Chinese sits at the plain path.</summary>
    public static string Prefix(this Language language) =>
        language == Language.Chinese ? "" : "Language/Language_EN/";
}
