using Brinewick.Engine.Drawing;
using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.UI;

/// <summary>Where the shown part of a partly filled image starts.</summary>
public enum FillFrom
{
    Left,
    Right,
    Bottom,
    Top,

    /// <summary>From twelve o'clock.</summary>
    Clockwise,
}

/// <summary>A sprite (sliced if it has a border), a texture or, with neither, a rounded rectangle.</summary>
public sealed class Image : Graphic
{
    private static readonly Rect WholeTexture = new(Vector2.UnitY, Vector2.UnitX);

    [Content]
    public Sprite? Sprite { get; set; }

    /// <summary>Shown whole in place of the sprite, such as a camera's target.</summary>
    [Content]
    public Texture? Texture { get; set; }

    /// <summary>With a shader that includes <c>CanvasCommon</c>. Costs a draw call.</summary>
    [Content]
    public Material? Material { get; set; }

    [Content]
    public bool KeepAspect { get; set; }

    [Content]
    public bool BlocksPointer { get; set; }

    /// <summary>Of the corners. Half the size or more gives a pill or a disc.</summary>
    [Content]
    public float Radius { get; set; }

    /// <summary>The width of a rim along the inside of the edge.</summary>
    [Content]
    public float Outline { get; set; }

    [Content]
    public Colour OutlineColour { get; set; } = Colour.Black;

    [Content]
    public Colour ShadowColour { get; set; } = Colour.Clear;

    [Content]
    public float ShadowBlur { get; set; }

    /// <summary>How far the shadow falls below.</summary>
    [Content]
    public float ShadowDrop { get; set; }

    /// <summary>How far the shadow reaches out beyond the edge before it starts to blur: a halo that fades with the fill.</summary>
    [Content]
    public float ShadowSpread { get; set; }

    /// <summary>The share that is shown, 0..1.</summary>
    [Content]
    public float Fill
    {
        get;
        set
        {
            value = Calc.Clamp01(value);
            if (field != value && Node?.Get<Mask>() is not null)
                Disturb();
            field = value;
        }
    } = 1f;

    [Content]
    public FillFrom FillFrom
    {
        get;
        set
        {
            if (field != value && Node?.Get<Mask>() is not null)
                Disturb();
            field = value;
        }
    }

    /// <summary>Laid over the colour, by its alpha, by the control whose face this is.</summary>
    internal Colour Highlight { get; set; }

    /// <summary>Takes another image's picture and shape, but not its colour.</summary>
    public void CopyLook(Image other)
    {
        (Sprite, Texture, Material, KeepAspect) = (other.Sprite, other.Texture, other.Material, other.KeepAspect);
        (Radius, Outline, OutlineColour) = (other.Radius, other.Outline, other.OutlineColour);
    }

    internal Rect FilledPart(Rect whole)
    {
        Rect shares = FillFrom switch
        {
            FillFrom.Left => new(Vector2.Zero, new(Fill, 1f)),
            FillFrom.Right => new(new(1f - Fill, 0f), Vector2.One),
            FillFrom.Bottom => new(Vector2.Zero, new(1f, Fill)),
            FillFrom.Top => new(new(0f, 1f - Fill), Vector2.One),
            _ => new(Vector2.Zero, Vector2.One),
        };
        return new Rect(whole.At(shares.Min), whole.At(shares.Max));
    }

    internal void Paint(CanvasMesh mesh)
    {
        Rect rect = Widget.LaidOut;
        if (Fill <= 0f || rect.IsEmpty || mesh.Hides(rect.Grown(ShadowBlur + MathF.Abs(ShadowDrop))))
            return;
        Colour colour = Calc.Lerp(Colour, Highlight, Highlight.A).WithAlpha(Colour.A);
        if (Texture is not null)
            PaintPicture(mesh, Texture, Fitted(rect, new(Texture.Width, Texture.Height)), WholeTexture, colour);
        else if (Sprite is not null && Sprite.Border != Vector4.Zero)
            PaintSliced(mesh, Sprite, FilledPart(rect), colour);
        else if (Sprite is not null)
            PaintPicture(mesh, Sprite.Texture, Fitted(rect, Sprite.Size), new(Sprite.UvMin, Sprite.UvMax), colour);
        else if (Material is not null)
            PaintPicture(mesh, null, rect, WholeTexture, colour);
        else
            PaintBox(mesh, FilledPart(rect), colour);
    }

    private Rect Fitted(Rect rect, Vector2 size) =>
        KeepAspect ? rect.Aligned(size * MathF.Min(rect.Width / size.X, rect.Height / size.Y), Widget.Pivot) : rect;

    private void PaintBox(CanvasMesh mesh, Rect rect, Colour colour)
    {
        // The shadow fades faster than the box, through which it would otherwise show.
        float opacity = colour.A * mesh.Showing.Alpha;
        Colour shadow = ShadowColour.WithAlpha(ShadowColour.A * colour.A * opacity * opacity);
        mesh.AddBox(
            rect.Moved(new Vector2(0f, -ShadowDrop)).Grown(ShadowSpread),
            Radius + ShadowSpread,
            shadow,
            blur: ShadowBlur
        );
        // Stopping under the rim keeps the fill from showing as a fringe outside it.
        float under = Outline / 2f * OutlineColour.A;
        PaintShape(mesh, rect.Grown(-under), MathF.Max(0f, Radius - under), 0f, colour);
        if (Outline > 0f)
            PaintShape(mesh, rect, Radius, Outline, OutlineColour);
    }

    private void PaintShape(CanvasMesh mesh, Rect rect, float radius, float line, Colour colour)
    {
        (Brush brush, Rect quad) = CanvasMesh.Box(rect, radius, line);
        PaintSwept(mesh, brush, quad, quad.Moved(-rect.Centre), colour);
    }

    private void PaintPicture(CanvasMesh mesh, Texture? texture, Rect rect, Rect uv, Colour colour) =>
        PaintSwept(
            mesh,
            new Brush(BrushKind.Picture, texture, Material: Material),
            FilledPart(rect),
            FilledPart(uv),
            colour
        );

    private void PaintSwept(CanvasMesh mesh, in Brush brush, Rect rect, Rect uv, Colour colour)
    {
        if (FillFrom != FillFrom.Clockwise || Fill >= 1f)
        {
            mesh.AddRect(brush, rect, uv, colour);
            return;
        }
        // An eighth of a turn at a time meets every corner.
        const int Steps = 8;
        Span<PaintPoint> fan = stackalloc PaintPoint[2 + Calc.CeilToInt(Fill * Steps)];
        fan[0] = new PaintPoint(rect.Centre, uv.Centre, colour);
        for (int i = 1; i < fan.Length; i++)
        {
            (float x, float y) = MathF.SinCos(MathF.Min((i - 1f) / Steps, Fill) * MathF.Tau);
            Vector2 shares = (new Vector2(x, y) / MathF.Max(MathF.Abs(x), MathF.Abs(y)) + Vector2.One) / 2f;
            fan[i] = new PaintPoint(rect.At(shares), uv.At(shares), colour);
        }
        mesh.AddFan(brush, fan);
    }

    private void PaintSliced(CanvasMesh mesh, Sprite sprite, Rect rect, Colour colour)
    {
        Vector4 border = sprite.Border;
        Vector2 squeeze = rect.Size / new Vector2(border.X + border.Z, border.Y + border.W);
        Rect middle = rect.Inset(border * MathF.Min(1f, MathF.Min(squeeze.X, squeeze.Y)));
        var uv = new Rect(sprite.UvMin, sprite.UvMax);
        Vector2 texel = uv.Size / sprite.Size;
        Rect uvMiddle = uv.Inset(border * new Vector4(texel.X, texel.Y, texel.X, texel.Y));
        var brush = new Brush(BrushKind.Picture, sprite.Texture, Material: Material);
        for (int slice = 0; slice < 9; slice++)
            mesh.AddRect(brush, Slice(rect, middle, slice), Slice(uv, uvMiddle, slice), colour);
    }

    private static Rect Slice(Rect whole, Rect middle, int slice)
    {
        ReadOnlySpan<Vector2> cuts = [whole.Min, middle.Min, middle.Max, whole.Max];
        (int row, int column) = Math.DivRem(slice, 3);
        return new Rect(new(cuts[column].X, cuts[row].Y), new(cuts[column + 1].X, cuts[row + 1].Y));
    }
}
