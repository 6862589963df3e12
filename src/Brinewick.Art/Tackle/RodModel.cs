/*
 * Builds fishing rods, either as jointed nodes or as one mesh, from the same drawing code. Build
 * hangs the handle and reel on the root and then chains the sections, each a child of the last, so
 * that turning one carries all beyond it. Make runs Build on a temporary node with _whole set,
 * which makes AddPiece collect every piece in that one sculpt. Subclasses give the colours,
 * handle, reel and line side, and must draw through AddPiece for a piece to reach the mesh. As
 * _whole is instance state, Build and Make must not overlap on one model.
 */
using Brinewick.Art.Creatures;
using Brinewick.Art.Kit;

namespace Brinewick.Art.Tackle;

/// <summary>
/// A rod along z with the hand's place at the origin. As a model it is jointed: Section1 to Section6 nest from the
/// handle to Tip, each with a Guide for the line. As a mesh it is in one piece and centred, for previews.
/// </summary>
public abstract class RodModel : IModel, IRecipe<Mesh>
{
    private const int Sections = 6;
    private const float BlankStart = 0.3f;
    private const float ButtRadius = 0.017f;
    private const float TipRadius = 0.006f;

    /// <summary>While the rod is made as one mesh, what every piece is drawn into.</summary>
    private Sculpt? _whole;

    /// <summary>From the hand to the tip.</summary>
    [Content(Required = true)]
    public float Length { get; set; }

    private protected abstract Colour Blank { get; }
    private protected abstract Colour Whipping { get; }

    /// <summary>1 when the line runs above the rod, -1 when below.</summary>
    private protected abstract float LineSide { get; }

    /// <summary>
    /// Length must be more than BlankStart. A rod of 2.1 has sections of (2.1 - 0.3) / 6 = 0.3.
    /// </summary>
    private float SectionLength => (Length - BlankStart) / Sections;

    public void Build(Node node)
    {
        AddPiece(node, "Handle", Vector3.Zero, DrawHandle);
        AddReel(node);
        var section = node;
        for (int i = 0; i < Sections; i++)
        {
            var start = Vector3.Forward * (i == 0 ? BlankStart : SectionLength);
            // The lambda captures the loop variable itself, which is right only because AddPiece
            // runs it at once; run after the loop, every section would see 6.
            section = AddPiece(section, $"Section{i + 1}", start, s => DrawSection(s, i));
            section.AddPart($"Guide{i + 1}", GuideCentre(i));
        }
        section.AddPart("Tip", GuideCentre(Sections - 1));
    }

    public Mesh Make()
    {
        // Moves the rod back by half of its length beyond BlankStart, taking the handle to reach
        // about 0.3 behind the hand. A rod of 2.1 moves by 0.9 and so spans about -1.2 to 1.2.
        var jointed = new Node("Rod") { LocalPosition = Vector3.Back * (Length - BlankStart) / 2f };
        var whole = _whole = new Sculpt();
        Build(jointed);
        _whole = null;
        return whole.ToMesh();
    }

    private protected abstract void DrawHandle(Sculpt s);

    /// <summary>Adds Crank, which turns about x, with Knob on it, and LineStart.</summary>
    private protected abstract void AddReel(Node node);

    private protected Node AddPiece(Node parent, string name, Vector3 position, Action<Sculpt> draw)
    {
        var piece = parent.AddPart(name, position);
        var s = _whole ?? new Sculpt();
        // A piece shown on its own node is drawn about zero, since the node places it. In the
        // single mesh nothing else would, so its position is applied here. Only the position is
        // carried over, which is enough while pieces are added unturned.
        using (s.At(_whole is null ? Vector3.Zero : piece.Position))
            draw(s);
        if (_whole is null)
            s.ShowOn(piece, "Item");
        return piece;
    }

    private protected void AddCrank(Node node, Vector3 axle, float arm, Colour metal, Colour knob)
    {
        // Used both as the arm's end and as the knob's place on the crank, so the two stay joined
        // as the crank turns.
        var end = new Vector3(-0.012f, arm, 0f);
        var crank = AddPiece(
            node,
            "Crank",
            axle,
            s =>
                s.Paint(metal, Region.Metal)
                    .Rod(new(0.04f, 0f, 0f), new(-0.016f, 0f, 0f), 0.011f)
                    .Beam(new(-0.008f, -0.015f, 0f), end, new(0.009f, 0.018f), 0.002f)
        );
        AddPiece(crank, "Knob", end, s => s.Paint(knob).Ball(new(-0.03f, 0f, 0f), new Vector3(0.03f, 0.02f, 0.02f)));
    }

    private protected static void Along(Sculpt s, float from, float to, float radius, float? endRadius = null) =>
        s.Rod(Vector3.Forward * from, Vector3.Forward * to, radius, endRadius, sides: 8);

    /// <summary>
    /// Neighbouring sections ask for the same joint, so their radii meet: joint 0 gives 0.017,
    /// joint 3 gives 0.0115 and joint 6 gives 0.006.
    /// </summary>
    private static float RadiusAt(int joint) => Calc.Lerp(ButtRadius, TipRadius, joint / (float)Sections);

    private static float GuideRadius(int section) => Calc.Lerp(0.022f, 0.011f, section / (Sections - 1f));

    /// <summary>
    /// The offset is the blank's radius plus the ring's, so the ring just touches the rod on the
    /// line's side.
    /// </summary>
    private Vector3 GuideCentre(int section) =>
        new(0f, LineSide * (RadiusAt(section + 1) + GuideRadius(section)), SectionLength - 0.01f);

    private void DrawSection(Sculpt s, int index)
    {
        // Starts 0.01 inside the section before, which covers the joint when the rod bends.
        Along(s.Paint(Blank, Region.Plastic), -0.01f, SectionLength, RadiusAt(index), RadiusAt(index + 1));
        Along(s.Paint(Whipping), SectionLength - 0.04f, SectionLength + 0.004f, RadiusAt(index + 1) + 0.003f);
        using (s.At(GuideCentre(index), degrees: new(90f, 0f, 0f)))
            s.Paint(Palette.Silver, Region.Metal).Torus(default, GuideRadius(index), 0.003f, sides: 8, tubeSides: 4);
    }
}

/// <summary>A bamboo cane with a wooden drum on top.</summary>
[Recipe("crankRod")]
public sealed class CrankRodModel : RodModel
{
    private static readonly Vector3 Axle = new(0f, 0.085f, 0.2f);

    private protected override Colour Blank => Palette.Straw;
    private protected override Colour Whipping => Palette.Bark;
    private protected override float LineSide => 1f;

    private protected override void DrawHandle(Sculpt s)
    {
        Along(s.Paint(Palette.Wood), -0.24f, 0.3f, 0.02f);
        s.Paint(Palette.Coral).Ball(Vector3.Back * 0.24f, 0.028f);
        // Each turn is 0.022 long on a step of 0.024, so a thin line of wood shows between the
        // turns.
        for (int turn = 0; turn < 9; turn++)
            Along(
                s.Paint(Palette.Rope.Shaded(turn % 2 == 0 ? 1f : 0.88f)),
                turn * 0.024f - 0.12f,
                turn * 0.024f - 0.098f,
                0.024f
            );
        Along(s.Paint(Palette.Brass, Region.Metal), 0.27f, 0.31f, 0.023f, 0.02f);
        s.Box(new(0f, 0.022f, Axle.Z), new(0.084f, 0.01f, 0.06f), 0.003f);
        s.Mirror(() => s.Beam(Axle + new Vector3(0.039f, 0.012f, 0f), new(0.039f, 0.02f, Axle.Z), new(0.006f, 0.028f)));
    }

    private protected override void AddReel(Node node)
    {
        AddCrank(node, Axle.WithX(-0.055f), arm: 0.055f, Palette.Brass, Palette.Coral);
        // The drum hangs on the crank so that both turn together, and 0.055 along x brings it back
        // to the middle of the axle. AddCrank must have run first, or Find has no Crank to return.
        AddPiece(node.Find("Crank")!, "Drum", Vector3.Right * 0.055f, DrawDrum);
        // On the root rather than the drum, so it stays put at the drum's upper edge, 0.04 above
        // the axle, while the drum turns.
        node.AddPart("LineStart", Axle + Vector3.Up * 0.04f);
    }

    private static void DrawDrum(Sculpt s)
    {
        s.Paint(Palette.Cream).Rod(new(-0.026f, 0f, 0f), new(0.026f, 0f, 0f), 0.04f, sides: 10);
        s.Mirror(() =>
        {
            using (s.At(Vector3.Right * 0.024f, degrees: new(0f, 0f, -90f)))
            {
                s.Paint(Palette.Teal, Region.Plastic)
                    .Lathe(default, 12, new(0.056f, 0f), new(0.056f, 0.006f), new(0.046f, 0.011f));
                s.Paint(Palette.Brass, Region.Metal).Around(5, _ => s.Ball(new(0.034f, 0.01f, 0f), 0.006f, sides: 5));
            }
        });
    }
}

/// <summary>A slim rod with a cork grip, and an open reel below it: Rotor and LooseLine turn about z, Bail about x.</summary>
[Recipe("castingRod")]
public sealed class CastingRodModel : RodModel
{
    private const float BailRadius = 0.052f;

    private static readonly Vector3 Gears = new(0f, -0.095f, 0.17f);
    /// <summary>
    /// Must stay below Gears: static fields are set in the order they are written, and Gears would
    /// still be zero here.
    /// </summary>
    private static readonly Vector3 Spool = Gears + Vector3.Forward * 0.08f;

    private protected override Colour Blank => Palette.Navy;
    private protected override Colour Whipping => Palette.Coral;
    private protected override float LineSide => -1f;

    private protected override void DrawHandle(Sculpt s)
    {
        Along(s.Paint(Palette.Tan).Mottle(0.05f), -0.28f, 0.1f, 0.024f, 0.021f);
        Along(s, 0.22f, 0.31f, 0.024f, 0.019f);
        Along(s.Paint(Palette.Charcoal).Mottle(0f), -0.31f, -0.28f, 0.021f, 0.026f);
        Along(s, 0.1f, 0.22f, 0.019f);
        Along(s.Paint(Palette.Gold, Region.Metal), 0.095f, 0.115f, 0.024f);
        Along(s, 0.205f, 0.225f, 0.025f);

        s.Paint(Palette.Steel, Region.Metal).Beam(new(0f, -0.01f, 0.15f), Gears, new(0.014f, 0.026f), 0.003f);
        s.Paint(Palette.Coral, Region.Plastic).Ball(Gears, new Vector3(0.032f, 0.044f, 0.052f), sides: 10);
        // Drawn with the handle and not with the rotor, so the spool stands still while the rotor
        // turns round it.
        using (s.At(Spool, degrees: new(90f, 0f, 0f)))
        {
            s.Paint(Palette.Lime).Lathe(default, 10, new(0.029f, 0f), new(0.029f, 0.03f));
            s.Paint(Palette.Gold, Region.Metal)
                .Lathe(default, 10, new(0.036f, 0.03f), new(0.034f, 0.038f), new(0.012f, 0.046f));
        }
    }

    private protected override void AddReel(Node node)
    {
        AddCrank(node, Gears.WithX(-0.055f), arm: 0.05f, Palette.Steel, Palette.Charcoal);
        node.AddPart("LineStart", Spool + Vector3.Forward * 0.015f);
        node.AddPart("LooseLine", Spool).AddPart("LooseLinePoint", new(0f, 0.04f, 0.06f));

        var rotor = AddPiece(node, "Rotor", Spool, DrawRotor);
        rotor.AddPart("BailRoller", new(BailRadius, 0f, 0.02f));
        // Half a circle from +x to -x. As 0.8 and 0.6 squared add up to 1, every point is
        // BailRadius from the centre and the arc is only tilted: its middle is at (0, -0.8, 0.6)
        // times the radius. Both ends lie on x, so they stay in place when the bail turns.
        Vector3[] wire =
        [
            .. Enumerable
                .Range(0, 9)
                .Select(i => float.SinCosPi(i / 8f))
                .Select(turn => new Vector3(turn.CosPi, -turn.SinPi * 0.8f, turn.SinPi * 0.6f) * BailRadius),
        ];
        AddPiece(
            rotor,
            "Bail",
            Vector3.Forward * 0.015f,
            s => s.Paint(Palette.Silver, Region.Metal).Tube(wire, 0.0035f)
        );
    }

    private static void DrawRotor(Sculpt s)
    {
        Along(s.Paint(Palette.Cream, Region.Plastic), -0.04f, 0f, 0.026f, 0.04f);
        s.Mirror(() => s.Beam(new(0.028f, 0f, -0.028f), new(BailRadius, 0f, 0.02f), new(0.01f, 0.02f), 0.003f));
    }
}
