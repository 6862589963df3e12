/*
 * Draws each name in IconSet.Names twice in one cell of a contact sheet, at 96 and at 28, and
 * saves the sheet when the loop has filled it.
 */
using Brinewick.Art.Icons;
using Brinewick.Engine.Drawing;

namespace Brinewick.Playtest.Gallery;

/// <summary>Every icon, large and at the size it has in a line of text.</summary>
internal sealed class IconsPage : GalleryPage
{
    private const int Width = 160;
    private const int Height = 112;

    public override string Name => "icons";

    public override Task Show()
    {
        var sheet = new ContactSheet(Name, columns: 11, Width, Height);
        foreach (string name in IconSet.Names)
        {
            var icon = ContentLibrary.Get<Sprite>(name).Texture;
            using var cell = new VectorCanvas(Width, Height);
            cell.Clear(Colour.FromHex(0x4F93B8)).Image(icon, new(8), new(96)).Image(icon, new(118, 42), new(28));
            // The label starts after the first slash or underscore. A name with neither gives -1 +
            // 1 = 0 and stays whole.
            sheet.Add(name[(name.IndexOfAny(['/', '_']) + 1)..], cell.ToTexture());
        }
        sheet.Save();
        return Task.CompletedTask;
    }
}
