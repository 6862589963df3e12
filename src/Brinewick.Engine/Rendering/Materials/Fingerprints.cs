/*
 * Folds values one after another into a running 64-bit print, stirring the bits at each step so
 * that the order of the calls counts; vectors go in as two 64-bit halves and matrices as four
 * rows.
 */
using System.Runtime.Intrinsics;

namespace Brinewick.Engine.Rendering;

/// <summary>Hashes wide enough that equal prints can be taken for equal things.</summary>
internal static class Fingerprints
{
    public static ulong Add(ulong print, ulong value) => Stir(Stir(print) + value);

    public static ulong Add(ulong print, Vector4 value)
    {
        // Raw bits are hashed, so 0 and -0 give different prints though they compare equal.
        var bits = value.AsVector128().AsUInt64();
        return Add(Add(print, bits[0]), bits[1]);
    }

    public static ulong Add(ulong print, in Matrix4x4 value) =>
        Add(Add(Add(Add(print, value.X), value.Y), value.Z), value.W);

    private static ulong Stir(ulong bits)
    {
        bits = (bits + 0x9E3779B97F4A7C15) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ bits >> 29) * 0x94D049BB133111EB;
        return bits ^ bits >> 32;
    }
}
