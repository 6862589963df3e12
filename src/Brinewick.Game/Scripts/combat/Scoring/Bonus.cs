namespace Brinewick.Game;

/// <summary>Something stylish about a kill, and what it multiplies the catch's worth by.</summary>
public readonly record struct Bonus(string Name, float Worth);
