namespace Sideways.OnFoot;

/// <summary>
/// What world objects tell the player's combat HUD: a hit landed, something died. <see cref="CombatHud"/> finds it
/// on the player's UI root (the HUD controller is seen through it); with none there, hits and kills go unshown.
/// </summary>
public interface ICombatHud
{
    /// <summary>Kills are listed in the kill feed.</summary>
    bool displayEvents { get; }

    /// <summary>Flashes the hit marker.</summary>
    void Hitmarker();

    /// <summary>Adds a line naming what was killed.</summary>
    void AddKillfeed(string name);
}
