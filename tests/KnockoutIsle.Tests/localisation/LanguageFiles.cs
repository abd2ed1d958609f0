using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Localisation;

/// <summary>A game on a device of the given language whose assets folder holds only the text resources a test writes.</summary>
sealed class LanguageFiles : IDisposable
{
    public const string ChinesePath = "Config/language";
    public const string EnglishPath = "Language/Language_EN/Config/language";

    readonly string _assets = Directory.CreateTempSubdirectory("knockout-isle-assets").FullName;

    public LanguageFiles(SystemLanguage language = SystemLanguage.English) =>
        Game = TestGame.Create(language: language, assetsFolder: _assets);

    public TestGame Game { get; }

    public LanguageFiles Write(string path, string text)
    {
        string file = Game.Engine.Resources.FullPath(path, ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    public void Dispose()
    {
        Game.Dispose();
        TestGame.DeleteFolder(_assets);
    }
}
