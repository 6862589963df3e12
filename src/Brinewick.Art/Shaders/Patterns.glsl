// Solid patterns from 0 to 1. Models have no texture coordinates, so skins are carved out of space.

vec3 scatter(vec3 cell)
{
    vec3 p = fract(cell * vec3(0.1031, 0.1030, 0.0973));
    p += dot(p, p.yxz + 33.33);
    return fract((p.xxy + p.yxx) * p.zyx);
}

float swirls(vec3 p)
{
    p = p * 2.0 + sin(p.yzx * 3.1 + 1.7) * 0.8;
    return 0.5 + dot(sin(p), cos(p.yzx * 1.3)) / 3.0;
}

float checks(vec3 p)
{
    // The offset keeps faces that lie on an axis plane from flickering between two cells.
    vec3 cell = floor(p + 0.137);
    return mod(cell.x + cell.y + cell.z, 2.0);
}

float cells(vec3 p)
{
    vec3 corner = floor(p - 0.5);
    float nearest = 1.0;
    for (int i = 0; i < 8; i++)
    {
        vec3 cell = corner + vec3(i & 1, (i >> 1) & 1, i >> 2);
        nearest = min(nearest, distance(p, cell + 0.25 + 0.5 * scatter(cell)));
    }
    return nearest;
}
