namespace KnockoutIsle.State;

/// <summary>Every event of the game that is heard; <see cref="SoundTable"/> gives each its sound.</summary>
public enum GameSound
{
    ButtonPress,
    SkinBrowse,
    Purchase,
    PurchaseRefused,
    CountdownReady,
    CountdownGo,
    FaceBump,
    HipBump,
    Explosion,
    RockBump,
    ChickenPickUp,
    OilPickUp,
    OilBoostEnd,
    IceSkid,
    FogEnter,
    DoorTeleport,
    WaterSplash,
    MagmaSizzle,
    ObstaclesFall,
    IslandBlink,
    Kill,
    CrownChange,
    WinJingle,
    GameOverJingle,
    GoldCount,
    RewardClipDone,
    /// <summary>The shore warning's soft tick while the player's car heads off the island.</summary>
    ShoreTick,
}
