namespace KnockoutIsle.State;

/// <summary>The resource paths of the game's object templates: one spelling for the content that registers them and the code that instantiates them.</summary>
public static class TemplatePaths
{
    /// <summary>The folder of the islands ("map1".."map11") and the obstacles ("Rock_1", "Tree_1", ...), named by the map data.</summary>
    public const string PrefabFolder = "art/Prefabs/";
    /// <summary>Appended to an island's or a rock's path: its collision body or sight collider.</summary>
    public const string ColliderSuffix = "_collider";

    public const string Car = "art/Prefabs/car1";
    public const string Chicken = "art/Prefabs/chikenwitheffect";
    public const string OilBucket = "art/Prefabs/oilbucketwitheffect";
    public const string Gate = "art/Effects/Prefabs/gate";
    public const string Confetti = "art/Effects/Prefabs/ConfettiShowerRainbow";

    public const string WaterSplashEffect = "art/Effects/Prefabs/waterSurfaceSplash";
    public const string MagmaSplashEffect = "art/Effects/Prefabs/magmaSurfaceSplash";
    public const string EatChikenEffect = "art/Effects/Prefabs/eatchiken";
    public const string EatOilEffect = "art/Effects/Prefabs/eatoil";
    public const string HitTrailEffect = "art/Effects/Prefabs/hittrail";
    public const string HitExplodeEffect = "art/Effects/Prefabs/hit_explode";

    public const string PrePlayPage = "Prefab/PrePlayPage";
    public const string GameWinPage = "Prefab/GameWinPage";
    public const string GameOverPage = "Prefab/GameOverPage";
    public const string ShowInfoPage = "Prefab/ShowInfoPage";
    public const string SurePage = "Prefab/SurePage";
    public const string SelectSkinPage = "Prefab/SelectSkinPage";
}
