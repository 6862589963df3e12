namespace Brinewick.Engine.Input;

/// <summary>The name of one of the game's actions. The game declares each that it listens to once, and checks them against content.</summary>
public readonly record struct ActionName(string Name)
{
    public override string ToString() => Name;
}
