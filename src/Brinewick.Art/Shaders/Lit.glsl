// Vertex colours in the sun. uv.y is glow, or with SWAY how far the wind moves the vertex.
#include "ToyLight"

#ifdef SEE_THROUGH
VARYING float opacity;
#endif

#ifdef VERTEX
uniform vec4 _Colour;
uniform float _Sway;

vec3 wind(vec3 world)
{
    float gust = sin(eye.w * 1.3 + world.x * 0.21 + world.z * 0.17);
    float flutter = sin(eye.w * 3.1 + world.x * 1.3 - world.z * 0.9 + world.y);
    return vec3(gust + 0.35 * flutter, 0.2 * flutter, 0.6 * gust - 0.25 * flutter) * _Sway;
}

void main()
{
    mat3x4 rows = placement();
    vec3 world = placePoint(rows, inPosition);
    vec3 normal = placeNormal(rows, inNormal);
    vec4 colour = inColour * inTint * _Colour;
#ifdef SWAY
    // Leaves are seen from both sides and let light through: light them as if they leant towards the sky.
    normal = normalize(faceforward(normal, world - eye.xyz, normal) + vec3(0.0, 1.1, 0.0));
    lightVertex(world + wind(world) * inUv.y, normal, colour.rgb, 0.0);
#else
    lightVertex(world, normal, colour.rgb, inUv.y);
#endif
#ifdef SEE_THROUGH
    opacity = colour.a;
#endif
}
#endif

#ifdef FRAGMENT
void main()
{
#ifdef SEE_THROUGH
    result = vec4(litColour(), opacity);
#else
    result = vec4(litColour(), 1.0);
#endif
}
#endif
