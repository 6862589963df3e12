// The light on every solid thing. Faces are flat, so it is worked out at the corners and a pixel only has to
// choose between sun and shade: that is what keeps a software renderer playable.
#include "Placement"
#include "Shadows"

VARYING vec4 shadeAndRange;
VARYING vec3 sunlit;

#ifdef VERTEX
void lightVertex(vec3 world, vec3 normal, vec3 colour, float glow)
{
    // The sun comes on quickly past the edge of the shade, so that facets read as lit or unlit at a glance.
    float facing = max(dot(normal, toSun.xyz), 0.0);
    float direct = facing * (1.45 - 0.45 * facing);
    // A weak light from the viewer keeps the shaded side from going flat.
    vec3 toEye = eye.xyz - world;
    float range = length(toEye);
    float fill = 0.9 + 0.14 * abs(dot(normal, toEye)) / max(range, 1e-4);

    shadeAndRange = vec4(colour * mix(ambientOn(normal) * fill, vec3(1.1), glow), range);
    sunlit = colour * sunLight.rgb * (direct * (1.0 - glow));
    prepareShadows(world, normal);
    gl_Position = viewProjection * vec4(world, 1.0);
}
#endif

#ifdef FRAGMENT
out vec4 result;

vec3 fogged(vec3 colour)
{
    return mix(colour, fog.rgb, fogAt(shadeAndRange.w));
}

vec3 litColour()
{
    return fogged(shadeAndRange.rgb + sunlit * sunReaching());
}
#endif
