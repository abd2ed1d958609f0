namespace KnockoutIsle.Localisation;

/// <summary>A component whose texts or pictures follow the language; it redoes them when the player switches language.</summary>
public interface ILocalised
{
    void Relocalise();
}
