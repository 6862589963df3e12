using Brinewick.Engine.Drawing;

namespace Brinewick.Engine.Text;

/// <summary>The sprites that a text can name in its sprite tags.</summary>
public sealed class SpriteSet
{
    private readonly Dictionary<string, Lazy<Sprite>> _sprites = [];

    /// <summary>Serves every text, after the text's own set if it has one.</summary>
    public static SpriteSet Default { get; } = new();

    public void Add(string name, Sprite sprite) => _sprites[name] = new Lazy<Sprite>(sprite);

    /// <summary>Adds a sprite that is not made until a text asks for it.</summary>
    public void Add(string name, Func<Sprite> make) => _sprites[name] = new Lazy<Sprite>(make);

    public Sprite? Find(ReadOnlySpan<char> name) =>
        _sprites.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var sprite) ? sprite.Value : null;
}
