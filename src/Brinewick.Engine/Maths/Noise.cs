/*
 * Blends the slopes that a cell's four corners give a point, each along a direction hashed from
 * that corner alone.
 */
namespace Brinewick.Engine.Maths;

public static class Noise
{
    /// <summary>Smooth noise in 0..1 with about one bump a unit, the same on every machine.</summary>
    public static float At(float x, float y)
    {
        // Floor keeps u and v in 0..1 below zero too: -0.25 gives cell -1 and u 0.75.
        int cellX = Calc.FloorToInt(x);
        int cellY = Calc.FloorToInt(y);
        float u = x - cellX;
        float v = y - cellY;
        float near = Calc.SmoothStep(Slope(cellX, cellY, u, v), Slope(cellX + 1, cellY, u - 1f, v), u);
        float far = Calc.SmoothStep(Slope(cellX, cellY + 1, u, v - 1f), Slope(cellX + 1, cellY + 1, u - 1f, v - 1f), u);
        return Calc.Clamp01(0.5f + 0.7f * Calc.SmoothStep(near, far, v));
    }

    private static float Slope(int cellX, int cellY, float u, float v)
    {
        uint hash = (uint)cellX * 0x9E3779B1u ^ (uint)cellY * 0x85EBCA77u;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6Du;
        // The top 16 bits are a share of a full turn: 0x4000 gives 90 degrees, so the slope is v.
        var (sin, cos) = MathF.SinCos((hash >> 16) * (MathF.Tau / 0x10000));
        return cos * u + sin * v;
    }
}
