/*
 * Sculpts a creature's eyes and one piece of finery into the Clay it is given, from measurements
 * in the model's own space. SculptEyes and Sculpt are separate calls, so eyes can be made without
 * finery. Eyes and lenses go through OnEyes, the chain through the Collar matrix and the cap
 * through a frame at Crown, which lets the private methods work in plain local units.
 */
using Brinewick.Art.Characters;
using Brinewick.Art.Kit;

namespace Brinewick.Art.Creatures;

public enum Finery
{
    Shades,
    Chain,
    Cap,
}

/// <summary>A creature's measurements, for its eyes and for whatever its shiny kind wears.</summary>
/// <param name="Eye">The right one. The left is its mirror image.</param>
/// <param name="Crown">The top of the head.</param>
/// <param name="Collar">Turns and moves a ring round the y axis, of <paramref name="CollarRadii"/>, onto the neck.</param>
internal sealed record Fitting(
    Vector3 Eye,
    Vector3 Gaze,
    float EyeRadius,
    Vector3 Crown,
    float CapRadius,
    Matrix4x4 Collar,
    Vector2 CollarRadii
)
{
    /// <summary>
    /// Even, so that the two alternating dyes still alternate where the ring closes.
    /// </summary>
    private const int Links = 14;

    private static readonly Dye Gleam = Dye.Gold with { Glow = 0.5f };
    private static readonly Dye Diamond = new(Palette.Foam, Glow: 0.6f);

    /// <param name="scowl">Lowers a lid of this dye over each.</param>
    public void SculptEyes(Clay clay, Dye? scowl = null) =>
        OnEyes(
            clay,
            () =>
            {
                Face.SculptEye(clay, 1f);
                if (scowl is { } lid)
                    clay.At(
                        default,
                        Quaternion.FromEuler(-26f, 0f, 32f),
                        () => clay.Ball(lid, default, new Vector3(1.14f), 8, reach: 0.5f)
                    );
            }
        );

    public void Sculpt(Clay clay, Finery finery)
    {
        switch (finery)
        {
            case Finery.Shades:
                OnEyes(clay, () => SculptLens(clay));
                // Gaze need not have unit length (the shrimp's is about 1.07), so it is normalised
                // before EyeRadius scales it.
                var rim = Eye + (Gaze.Normalized * 0.6f + Vector3.Up * 0.7f) * EyeRadius;
                // Lies at x = 0, where the mirrored halves of the rod meet, and no lower than
                // Crown.
                var bridge = new Vector3(0f, MathF.Max(rim.Y, Crown.Y), rim.Z + EyeRadius * 0.6f);
                clay.Mirrored(() => clay.Rod(Dye.Ink, EyeRadius * 0.22f, rim, bridge.WithX(rim.X * 0.5f), bridge));
                break;
            case Finery.Chain:
                clay.At(Collar, () => SculptChain(clay));
                break;
            case Finery.Cap:
                clay.At(
                    Matrix4x4.CreateScale(CapRadius) * Clay.Frame(Crown, Quaternion.FromEuler(-8f, 20f, 0f)),
                    () => SculptCap(clay)
                );
                break;
        }
    }

    /// <summary>
    /// The scale comes before the frame, so sculpt sees an eye of radius 1 at the origin; the other
    /// way round, the eye's position would be scaled too.
    /// </summary>
    private void OnEyes(Clay clay, Action sculpt) =>
        clay.Mirrored(() =>
            clay.At(Matrix4x4.CreateScale(EyeRadius) * Clay.Frame(Eye, Quaternion.Looking(Gaze)), sculpt)
        );

    private static void SculptLens(Clay clay)
    {
        // The front lies at 0.8 + 0.75 / 2 = 1.175, so the streak of sky at 1.2 stays just in
        // front of it.
        clay.Block(Dye.Ink, Vector3.Forward * 0.8f, new(2.9f, 2.2f, 0.75f));
        clay.Face(
            Palette.Sky,
            Vector3.Forward,
            new(-0.9f, -0.6f, 1.2f),
            new(-0.3f, 0.7f, 1.2f),
            new(0.1f, 0.7f, 1.2f),
            new(-0.5f, -0.6f, 1.2f)
        );
    }

    private void SculptChain(Clay clay)
    {
        // Radii of 0.12 give 0.24 * 0.125 = 0.03; the floor takes over once the two radii add up
        // to less than 0.096.
        float link = MathF.Max((CollarRadii.X + CollarRadii.Y) * 0.125f, 0.012f);
        for (int i = 0; i < Links; i++)
            clay.Ball(i % 2 == 0 ? Gleam : Diamond, (Clay.Round((float)i / Links) * CollarRadii).AtHeight(0f), link, 5);
        var pendant = Vector3.Forward * (CollarRadii.Y + link * 2.2f);
        clay.Ball(new(Palette.Red, Glow: 0.5f), pendant, link * 1.8f, 4);
    }

    private static void SculptCap(Clay clay)
    {
        clay.Ball(Palette.Red, Vector3.Down * 0.25f, new Vector3(1f, 1.05f, 1f), 10, reach: 0.5f);
        clay.Ball(Dye.White, new(0f, -0.2f, 0.95f), new Vector3(0.8f, 0.14f, 0.95f), 8);
        clay.Ball(Gleam, Vector3.Up * 0.82f, 0.16f, 4);
    }
}
