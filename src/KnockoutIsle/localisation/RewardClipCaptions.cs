using KnockoutIsle.Platform.Host;

namespace KnockoutIsle.Localisation;

/// <summary>The desktop reward clip's texts, from the language table like every other text of the game.</summary>
public static class RewardClipCaptions
{
    public static RewardClipTexts FromLanguage()
    {
        var table = LanguageManager.getInstance();
        return new RewardClipTexts(
            table.getValueByKey("reward_clip_title"), table.getValueByKey("reward_clip_watch"), table.getValueByKey("reward_clip_thanks"));
    }
}
