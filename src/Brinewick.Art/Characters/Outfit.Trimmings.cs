/*
 * Sculpts the trimmings listed in With onto a dressed body. Sculpt calls Trim for each entry once
 * the torso stands, and each case lays patches, blocks or leaves on the Torso or Skirt form at a
 * height, a bearing (0 is the front) and a lift. Lift keeps the layers apart, so the order of the
 * list doesn't matter, but an entry named twice is sculpted twice.
 */
using Brinewick.Art.Creatures;

namespace Brinewick.Art.Characters;

public enum Trimming
{
    /// <summary>The top goes on down to the knees.</summary>
    Coat,
    Skirt,
    Apron,
    Dungarees,
    Waistcoat,
    Belt,
    Buttons,
    Collar,
    RollNeck,
    Pockets,
    ShirtFront,
    BowTie,
}

public sealed partial class Outfit
{
    /// <summary>
    /// Metres off the form for pieces that lie over another layer, such as a bib's pocket, which
    /// would otherwise sink into it.
    /// </summary>
    private const float OverLift = 0.024f;

    /// <summary>
    /// Built on first use and then kept, so Belly must be set before that. At the top it is 0.243
    /// wide to the torso's 0.24 and widens by the same 0.8 of Belly, so it stays outside.
    /// </summary>
    private Form Skirt =>
        field ??= new(
            (Hemline, 0.31f + Belly * 0.6f, 0.25f + Belly * 0.8f),
            (Hemline + 0.05f, 0.305f + Belly * 0.6f, 0.245f + Belly * 0.8f),
            (0.7f, 0.27f + Belly * 0.7f, 0.21f + Belly),
            (Waistline + 0.01f, 0.243f + Belly * 0.8f, 0.188f + Belly)
        );

    private void Trim(Clay clay, Trimming trimming)
    {
        switch (trimming)
        {
            case Trimming.Coat:
                Skirt.Sculpt(clay, (row, _) => row == 0 ? First.Shaded(0.86f) : First);
                break;
            case Trimming.Skirt:
                Skirt.Sculpt(clay, (row, side) => row == 0 ? Third : Second.Shaded(side % 2 == 0 ? 1f : 0.88f));
                break;
            case Trimming.Apron:
                // Follows the skirt's shape even where no skirt is sculpted.
                Skirt.Cover(clay, Third, (Hemline + 0.08f, Waistline + 0.01f), (-48f, 48f));
                SculptBib(clay, Third);
                break;
            case Trimming.Dungarees:
                SculptBib(clay, Second);
                clay.Mirrored(() => SculptButton(clay, Dye.Gold, 0.085f, 1.09f));
                break;
            case Trimming.Waistcoat:
                // Leaves 36 degrees open at the front, enough for the 30 degrees of a ShirtFront.
                Torso.Cover(clay, Third, (Waistline - 0.03f, 1.265f), (18f, 342f));
                break;
            case Trimming.Belt:
                Torso.Cover(clay, Leather, (Waistline - 0.03f, Waistline + 0.03f), (0f, 360f), 0.018f);
                clay.Block(Dye.Gold, Torso.Front(0f, Waistline, 0.018f), new(0.085f, 0.075f, 0.02f));
                break;
            case Trimming.Buttons:
                foreach (float y in (float[])[0.9f, 1.01f, 1.12f])
                    SculptButton(clay, Third, 0f, y);
                break;
            case Trimming.Collar:
                clay.Mirrored(() => SculptLapel(clay));
                break;
            case Trimming.RollNeck:
                // The inner edge is 0.125 - 0.04 = 0.085 to each side, the neck's own radius at
                // its foot, so no gap shows.
                clay.At(Vector3.Up * 1.275f, Quaternion.Identity, () => clay.Ring(Third, new(0.125f, 0.11f), 0.04f));
                break;
            case Trimming.Pockets:
                clay.Mirrored(() => SculptPocket(clay));
                break;
            case Trimming.ShirtFront:
                Torso.Cover(clay, Dye.White, (Waistline, 1.275f), (-15f, 15f), 0.006f);
                break;
            case Trimming.BowTie:
                var knot = Torso.Front(0f, 1.215f, 0.035f);
                // Each spike's tip runs 0.03 past the middle, so the two halves cross where they
                // are still about 0.013 thick instead of meeting at a point.
                clay.Mirrored(() =>
                    clay.Spike(Third, knot + Vector3.Right * 0.085f, knot + Vector3.Left * 0.03f, 0.05f)
                );
                break;
        }
    }

    private void SculptBib(Clay clay, Dye dye)
    {
        Torso.Cover(clay, dye, (Waistline, Waistline + 0.05f), (0f, 360f));
        Torso.Cover(clay, dye, (Waistline + 0.05f, 1.12f), (-32f, 32f));
        Torso.Cover(clay, dye.Shaded(0.85f), (0.93f, 1.03f), (-16f, 16f), OverLift);
        clay.Mirrored(() =>
        {
            // Back straps use 180 - 32 = 148 to 180 - 18 = 162, so they meet the front ones at the
            // shoulder.
            Torso.Cover(clay, dye, (1.12f, 1.28f), (18f, 32f));
            Torso.Cover(clay, dye, (Waistline + 0.05f, 1.28f), (148f, 162f));
        });
    }

    private void SculptButton(Clay clay, Dye dye, float x, float y) =>
        clay.Block(dye, Torso.Front(x, y, 0.008f), new(0.04f, 0.04f, 0.024f));

    private void SculptLapel(Clay clay) =>
        clay.Leaf(
            Third,
            Torso.At(1.29f, 75f, 0.03f),
            Torso.At(1.19f, 32f, OverLift),
            Torso.At(1.235f, 0f, OverLift),
            Torso.At(1.29f, 25f, 0.02f)
        );

    private void SculptPocket(Clay clay)
    {
        // A pocket matches the cloth beneath it, which is the trim colour under a waistcoat.
        var dye = With.Contains(Trimming.Waistcoat) ? Third : First;
        Torso.Cover(clay, dye.Shaded(0.85f), (0.88f, 0.97f), (26f, 54f), OverLift);
        Torso.Cover(clay, dye.Shaded(0.68f), (0.97f, 1f), (24f, 56f), OverLift + 0.004f);
    }
}
