// Colour as it is. ROUND fades a quad to a soft spot, RING to a hoop; ADDS is for additive blending. NEAR shrinks
// a particle that flies at the eye, so that a spray at point blank does not blot out the view.
#include "Placement"

VARYING vec4 colour;
VARYING vec3 uvAndRange;

#ifdef VERTEX
uniform vec4 _Colour;

#ifdef NEAR
// Metres from the eye: gone at the first, whole at the second.
const float VANISHES = 0.3;
const float WHOLE = 1.6;
#endif

void main()
{
    mat3x4 rows = placement();
    vec3 world = placePoint(rows, inPosition);
#ifdef NEAR
    vec3 centre = placePoint(rows, vec3(0.0));
    world = mix(centre, world, smoothstep(VANISHES, WHOLE, distance(centre, eye.xyz)));
#endif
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
