namespace Brinewick.Game;

/// <summary>The name of a burst of particles. Those the code plays itself are declared in <see cref="Effects"/>.</summary>
public readonly record struct Effect(string Name)
{
    public override string ToString() => Name;
}
