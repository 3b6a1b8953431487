namespace Tessera.Game.Play;

/// <summary>The seven difficulty levels; outside the box the level number (value + 1) is used.</summary>
public enum Level
{
    easy = 0,
    normal = 1,
    hard = 2,
    super = 3,
    special = 4,
    god = 5,
    ultimate = 6,
}
