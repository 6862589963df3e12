/*
 * Joins the icon tables into one dictionary of lazy sprites, which Install offers to both
 * ContentLibrary and SpriteSet, so the two share one painted sprite per name.
 */
using Brinewick.Engine.Content;
using Brinewick.Engine.Drawing;
using Brinewick.Engine.Text;

namespace Brinewick.Art.Icons;

/// <summary>Every icon by name, for content and for sprite tags. Each is painted when it is first wanted.</summary>
public static class IconSet
{
    private const string Folder = "Icons/";
    private const string TouchPrefix = "Mobile_";

    /// <summary>
    /// Prompts keep their keys bare, since those are already full tag names. A name that occurs
    /// twice throws here, and a failed painting is remembered by its Lazy and thrown again.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Sprite>> Sprites = Signs
        .All.Concat(Pictures.All)
        .Select(icon => (Name: Folder + icon.Key, Draw: icon.Value))
        .Concat(Prompts.All.Select(prompt => (Name: prompt.Key, Draw: prompt.Value)))
        .Concat(TouchSigns.All.Select(sign => (Name: TouchPrefix + sign.Key, Draw: sign.Value)))
        .ToDictionary(
            icon => icon.Name,
            icon => new Lazy<Sprite>(() => FirstLoads.Make(() => icon.Draw().ToSprite(icon.Name)))
        );

    public static IEnumerable<string> Names => Sprites.Keys;

    public static void Install()
    {
        ContentLibrary.Provide(name => Sprites.GetValueOrDefault(name)?.Value);
        foreach (var (name, sprite) in Sprites)
            SpriteSet.Default.Add(name, () => sprite.Value);
    }
}
