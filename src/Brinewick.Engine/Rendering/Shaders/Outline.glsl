// The back of a mesh, swollen by the same share of the picture at any distance.
#include "Placement"

uniform vec4 _Colour;
uniform float _Width;

VARYING float haze;

#ifdef VERTEX
layout(location = 5) in vec3 inOutward;

void main()
{
    mat3x4 rows = placement();
    vec3 world = placePoint(rows, inPosition);
    // Far things are small, and a full-width line would swallow them.
    float depth = min(dot(world - eye.xyz, eyeForward.xyz), 8.0);
    world += placeNormal(rows, inOutward) * (_Width * 2.0 * length(eyeUp.xyz) * depth);
    haze = fogAt(distance(world, eye.xyz));
    gl_Position = viewProjection * vec4(world, 1.0);
}
#endif

#ifdef FRAGMENT
out vec4 result;

void main()
{
    result = vec4(mix(_Colour.rgb, fog.rgb, haze), 1.0);
}
#endif
