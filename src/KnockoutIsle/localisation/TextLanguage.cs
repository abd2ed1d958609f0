using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Localisation;

/// <summary>Fills the text label on its object with the localised text of <see cref="value"/> when it is created and when the language changes.</summary>
public sealed class TextLanguage : Component, ILocalised
{
    /// <summary>The key whose text the label shows.</summary>
    public string value = "";

    protected override void OnCreated() => Relocalise();

    public void Relocalise()
    {
        if (Object.GetComponent<Text>() is { } label)
            label.Value = LanguageManager.getInstance().getValueByKey(value);
    }
}
