namespace Brinewick.Net.Wire;

/// <summary>
/// A rotation in 32 bits, true to about a quarter of a degree: two bits say which component is the largest, and the
/// other three get ten bits each. The largest follows from the length being 1.
/// </summary>
internal static class PackedRotation
{
    private const int Bits = 10;
    private const uint Mask = (1 << Bits) - 1;

    // Zero has a step of its own, so that an object at rest square to the world stays square.
    private const int Zero = (int)(Mask / 2);
    private static readonly float StepsPerUnit = Zero * MathF.Sqrt(2);

    public static void Write(WireWriter writer, Quaternion rotation)
    {
        rotation = float.IsNormal(rotation.LengthSquared()) ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        int largest = 0;
        for (int i = 1; i < 4; i++)
            if (MathF.Abs(rotation[i]) > MathF.Abs(rotation[largest]))
                largest = i;
        if (rotation[largest] < 0)
            rotation = -rotation;

        uint packed = (uint)largest;
        for (int i = 0; i < 4; i++)
            if (i != largest)
                packed = packed << Bits | (uint)(MathF.Round(rotation[i] * StepsPerUnit) + Zero);
        writer.WriteUInt16((ushort)packed);
        writer.WriteUInt16((ushort)(packed >> 16));
    }

    public static Quaternion Read(WireReader reader)
    {
        uint packed = reader.ReadUInt16() | (uint)reader.ReadUInt16() << 16;
        int largest = (int)(packed >> 3 * Bits);
        Quaternion rotation = default;
        for (int i = 3; i >= 0; i--)
        {
            if (i == largest)
                continue;
            rotation[i] = ((int)(packed & Mask) - Zero) / StepsPerUnit;
            packed >>= Bits;
        }
        rotation[largest] = MathF.Sqrt(MathF.Max(0, 1 - rotation.LengthSquared()));
        return Quaternion.Normalize(rotation);
    }
}
