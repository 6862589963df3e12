namespace Brinewick.Game;

/// <summary>The name of one clip. Those the code plays itself are declared in <see cref="Sounds"/>.</summary>
public readonly record struct Sound(string Name)
{
    public override string ToString() => Name;
}

/// <summary>Clips named <see cref="Name"/> and a number from 1 to <see cref="Count"/>, of which one is played at random.</summary>
public readonly record struct SoundSet(string Name, int Count)
{
    public IEnumerable<Sound> Each
    {
        get
        {
            for (int number = 1; number <= Count; number++)
                yield return new(Name + number);
        }
    }

    public override string ToString() => $"{Name}1..{Count}";
}
