namespace KnockoutIsle.Platform.Audio;

/// <summary>The player's three volumes, each 0-100: the master scales both others.</summary>
public enum AudioVolume
{
    Master,
    Music,
    Effects,
}
