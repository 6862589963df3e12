namespace Brinewick.Game;

/// <summary>One level of a weapon's damage, and what it costs to reach.</summary>
public abstract class Upgrade
{
    [Content(Required = true)]
    private int _damage;

    [Content]
    private int _cost;

    public int Damage => _damage;
    public int Cost => _cost;

    /// <summary>The level after the present one, unless that is the last or <paramref name="max"/> has been reached.</summary>
    public static T? Next<T>(T[] levels, byte present, byte max)
        where T : Upgrade => present < max ? levels.ElementAtOrDefault(present + 1) : null;

    public static byte Bounded<T>(int index, IReadOnlyCollection<T> list) => (byte)Math.Min(index, list.Count - 1);
}

public sealed class BulletUpgrade : Upgrade;

public sealed class SharpnessUpgrade : Upgrade;
