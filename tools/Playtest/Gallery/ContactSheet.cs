/*
 * Collects labelled pictures and paints them in rows on pages. Add keeps a picture, and the
 * AddView methods capture one first, from the main camera or from a passing one of their own.
 * Nothing is painted until Save, which cuts the cells into pages and gives Pilot.Save a function
 * to paint each, so it belongs after the last picture.
 */
using Brinewick.Engine.Drawing;
using Brinewick.Engine.Platform;
using Brinewick.Engine.Rendering;

namespace Brinewick.Playtest.Gallery;

/// <summary>Small labelled pictures in rows, saved as NAME.png and, if they need more pages, NAME-2.png and so on.</summary>
internal sealed class ContactSheet(string name, int columns = 5, int cellWidth = 360, int cellHeight = 270)
{
    private const int RowsOnPage = 4;
    private const int Gap = 8;
    private const int LabelHeight = 30;
    private const float LabelSize = 17f;
    private const int AboveAllCameras = 100;
    private const float ViewpointFieldOfView = 55f;

    private static readonly Colour Paper = Colour.FromHex(0xFFF6E3);
    private static readonly Colour Ink = Colour.FromHex(0x1D2B45);

    private readonly List<(string Label, Texture Picture)> _cells = [];

    public void Add(string label, Texture picture) => _cells.Add((label, picture));

    /// <summary>Adds what the main camera sees.</summary>
    public void AddView(string label)
    {
        // The display takes the cell's size for the capture, so the picture fits without
        // stretching; its old size and mode are read first, to be put back.
        var (size, mode) = (new Resolution(Display.Width, Display.Height), Display.Mode);
        Display.Set(new(cellWidth, cellHeight));
        Add(label, Pilot.Capture());
        Display.Set(size, mode);
    }

    /// <summary>Adds what is seen from a place, over the game's own screen.</summary>
    public void AddView(string label, Vector3 from, Vector3 at)
    {
        // A camera with a high priority stands in for the game's own, and is destroyed at once so
        // that the game gets its view back.
        var viewpoint = Stage.Add("Viewpoint");
        viewpoint.Add(new Camera { FieldOfView = ViewpointFieldOfView, Priority = AboveAllCameras });
        viewpoint.Position = from;
        viewpoint.LookAt(at);
        AddView(label);
        viewpoint.DestroyNow();
    }

    public void Save()
    {
        // With 5 columns a page holds 20 cells, so 45 cells make three pages. An empty sheet saves
        // nothing.
        foreach (var (index, cells) in _cells.Chunk(columns * RowsOnPage).Index())
            Pilot.Save(index == 0 ? name : $"{name}-{index + 1}", () => Paint(cells));
    }

    private Texture Paint((string Label, Texture Picture)[] cells)
    {
        var (width, height) = (cellWidth + Gap, cellHeight + LabelHeight);
        // Rounds up: 7 cells in 5 columns give (7 + 4) / 5 = 2 rows.
        int rows = (cells.Length + columns - 1) / columns;
        using var canvas = new VectorCanvas(Math.Min(columns, cells.Length) * width + Gap, rows * height + Gap);
        canvas.Clear(Paper);
        foreach (var (i, (label, picture)) in cells.Index())
        {
            // In the default layout cell 6 is in column 1 of row 1, at x = 8 + 368 = 376 and y = 8
            // + 300 = 308.
            var corner = new Vector2(Gap + i % columns * width, Gap + i / columns * height);
            canvas.Image(picture, corner, new(cellWidth, cellHeight));
            canvas.Text(
                label,
                corner + new Vector2(cellWidth / 2f, cellHeight + LabelHeight / 2f),
                LabelSize,
                Ink,
                bold: true
            );
        }
        return canvas.ToTexture();
    }
}
