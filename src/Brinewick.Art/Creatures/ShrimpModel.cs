/*
 * Gives Swimmer a shrimp's measurements and shape through overrides. Sculpt first sets how the
 * clay is weighed, then draws a tube through hoops made from Plates, adds the spike, eyes and tail
 * fan, and mirrors SculptSide for the feelers and legs. Positions run along z from the nose, at
 * the positive end, to the tail.
 */
namespace Brinewick.Art.Creatures;

/// <summary>A shrimp: a humped row of plates with a fan at the end, on the same hinges as a fish.</summary>
[Recipe("shrimp")]
public sealed class ShrimpModel : Swimmer
{
    private const int Legs = 5;

    /// <summary>The front of each plate, and its radius.</summary>
    private static readonly (Vector3 At, float Radius)[] Plates =
    [
        (new(0f, 0.02f, 0.2f), 0.105f),
        (new(0f, 0.06f, 0.02f), 0.115f),
        (new(0f, 0.08f, -0.1f), 0.105f),
        (new(0f, 0.07f, -0.21f), 0.092f),
        (new(0f, 0.03f, -0.31f), 0.076f),
        (new(0f, -0.03f, -0.39f), 0.06f),
        (new(0f, -0.1f, -0.44f), 0.045f),
    ];

    private protected override Vector3 MouthPoint => Vector3.Forward * Nose;

    /// <summary>
    /// The quarter turn about x stands the flat collar ring upright round the body. At z = 0.06 the
    /// shell's radius is about 0.109, so a ring of 0.12 just clears it; change Plates and this
    /// together.
    /// </summary>
    private protected override Fitting Fitting =>
        new(
            new(0.07f, 0.125f, 0.25f),
            new(0.8f, 0.15f, 0.7f),
            0.052f,
            new(0f, 0.18f, 0.12f),
            0.095f,
            Clay.Frame(new(0f, 0.05f, 0.06f), Quaternion.FromEuler(90f, 0f, 0f)),
            new(0.12f)
        );

    /// <summary>
    /// The same both ways across: 0.14 at End, 0.24 at MidHinge and 0.19 halfway between.
    /// </summary>
    private protected override Vector2 GirthAt(float z) =>
        new(Calc.Lerp(0.14f, 0.24f, Calc.InverseLerp(End, MidHinge, z)));

    private protected override void Sculpt(Clay clay)
    {
        clay.Weigh = WeighAlong;
        List<Hoop> shell = [new(MouthPoint, 0.02f), new(new Vector3(0f, 0.005f, 0.29f), 0.075f)];
        // Each plate starts narrow and flares before the next begins: the first goes from 0.097 to
        // 0.109, then the second starts at 0.106. The last plate has no successor, so it only
        // closes the tube.
        foreach (var (plate, next) in Plates.Zip(Plates.Skip(1)))
        {
            shell.Add(new(plate.At, plate.Radius * 0.92f, Back));
            shell.Add(new(Vector3.Lerp(plate.At, next.At, 0.78f), plate.Radius * 1.04f, Belly));
        }
        clay.Tube(Back, 8, [.. shell, new(Plates[^1].At, Plates[^1].Radius)]);
        clay.Spike(Marks, new(0f, 0.07f, 0.24f), new(0f, 0.13f, 0.45f), 0.035f);
        Fitting.SculptEyes(clay);
        for (int blade = -1; blade <= 1; blade++)
            clay.At(
                Plates[^1].At,
                Quaternion.FromEuler(-30f, blade * 38f, 0f),
                () => clay.Ball(Marks, Vector3.Back * 0.09f, new Vector3(0.045f, 0.018f, 0.11f))
            );
        clay.Mirrored(() => SculptSide(clay));
    }

    private void SculptSide(Clay clay)
    {
        clay.Feeler(
            Marks,
            0.011f,
            new(0.03f, 0.03f, 0.32f),
            new(0.09f, 0.2f, 0.44f),
            new(0.14f, 0.34f, 0.27f),
            new(0.17f, 0.33f, 0.02f)
        );
        for (int i = 0; i < Legs; i++)
        {
            // Hips climb with the hump as they go back, from y = -0.05 at z = 0.22 to y = 0.006 at
            // z = -0.1.
            var hip = new Vector3(0.05f, -0.05f + i * 0.014f, 0.22f - i * 0.08f);
            clay.Feeler(
                Limbs,
                0.016f,
                hip,
                hip + new Vector3(0.05f, -0.06f, 0.01f),
                hip + new Vector3(0.04f, -0.14f, 0.05f)
            );
        }
    }
}
