using Brinewick.Engine.Content;
using Brinewick.Engine.Drawing;
using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Text;

/// <summary>A glyph's place on its page, and the rectangle that covers, in ems from the pen.</summary>
internal sealed record AtlasCell(Texture Page, Vector2 UvMin, Vector2 UvMax, Vector2 Min, Vector2 Max);

/// <summary>Pages of glyphs kept as distances to their outlines, which stay sharp at any size. Filled in rows.</summary>
internal static class GlyphAtlas
{
    /// <summary>The value on a glyph's outline.</summary>
    public const float Outline = 0.5f;

    /// <summary>How much the value falls over one em outwards.</summary>
    public const float FallPerEm = Outline * PixelsPerEm / Reach;

    private const int PageSize = 1024;
    private const int PixelsPerEm = 48;

    /// <summary>Pixels from the outline at which the value reaches 0: the limit for backdrops.</summary>
    private const int Reach = 8;

    private static Texture? _page;
    private static int _x;
    private static int _y;
    private static int _rowHeight;

    public static AtlasCell? Add(FontFace face, int codePoint) => FirstLoads.Make(() => Paint(face, codePoint));

    private static AtlasCell? Paint(FontFace face, int codePoint)
    {
        const int Fine = DistanceField.Oversampling;
        if (face.Paint(codePoint, PixelsPerEm * Fine, Reach * Fine, Fine) is not { } picture)
            return null;

        int width = picture.Width / Fine;
        int height = picture.Height / Fine;
        var page = MakeRoom(width, height);
        Write(page, DistanceField.Measure(picture), width);

        var corner = new Vector2(_x, _y);
        var size = new Vector2(width, height);
        var min = new Vector2(picture.Left, picture.Bottom) / (PixelsPerEm * Fine);
        _x += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return new AtlasCell(page, corner / PageSize, (corner + size) / PageSize, min, min + size / PixelsPerEm);
    }

    private static Texture MakeRoom(int width, int height)
    {
        if (_x + width > PageSize)
            (_x, _y, _rowHeight) = (0, _y + _rowHeight, 0);
        if (_page is null || _y + height > PageSize)
            (_page, _x, _y, _rowHeight) = (new Texture(PageSize, PageSize), 0, 0, 0);
        return _page;
    }

    private static void Write(Texture page, float[] depths, int width)
    {
        for (int i = 0; i < depths.Length; i++)
        {
            float value = Math.Clamp(Outline + Outline * depths[i] / Reach, 0, 1);
            var pixel = page.Pixels.AsSpan(((_y + i / width) * PageSize + _x + i % width) * 4, 4);
            pixel.Fill(byte.MaxValue);
            pixel[3] = (byte)MathF.Round(value * byte.MaxValue);
        }
        page.MarkChanged();
    }
}
