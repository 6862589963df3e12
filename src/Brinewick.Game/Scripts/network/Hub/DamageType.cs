namespace Brinewick.Game;

/// <summary>How a hit on a player looks and sounds.</summary>
public enum DamageType : byte
{
    NoEffect,
    Generic,
    Penetration,
    Bite,
}
