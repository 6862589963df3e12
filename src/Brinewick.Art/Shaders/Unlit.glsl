// Colour as it is. ROUND fades a quad to a soft spot, RING to a hoop; ADDS is for additive blending.
#include "Placement"

VARYING vec4 colour;
VARYING vec3 uvAndRange;

#ifdef VERTEX
uniform vec4 _Colour;

void main()
{
    vec3 world = placePoint(placement(), inPosition);
    colour = inColour * inTint * _Colour;
    uvAndRange = vec3(inUv * 2.0 - 1.0, distance(world, eye.xyz));
    gl_Position = viewProjection * vec4(world, 1.0);
}
#endif

#ifdef FRAGMENT
out vec4 result;

void main()
{
    result = colour;
#ifdef ROUND
    float core = max(1.0 - dot(uvAndRange.xy, uvAndRange.xy), 0.0);
    result.a *= core * core;
#endif
#ifdef RING
    result.a *= smoothstep(0.11, 0.07, abs(length(uvAndRange.xy) - 0.88));
#endif
#ifdef ADDS
    result.a *= 1.0 - fogAt(uvAndRange.z);
#else
    result.rgb = mix(result.rgb, fog.rgb, fogAt(uvAndRange.z));
#endif
}
#endif
