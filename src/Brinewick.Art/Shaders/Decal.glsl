// A blot projected on whatever lies inside a box. _Ragged turns the disc into a splat.
#include "Placement"
#include "SceneDepth"

VARYING vec3 world;
flat VARYING mat3x4 toBox;
flat VARYING vec4 colour;

#ifdef VERTEX
void main()
{
    mat3x4 rows = placement();
    world = placePoint(rows, inPosition);
    mat3 axes = transpose(mat3(rows));
    vec3 centre = placePoint(rows, vec3(0.0));
    vec3 scale = squaredScale(rows);
    for (int i = 0; i < 3; i++)
        toBox[i] = vec4(axes[i], -dot(axes[i], centre)) * (2.0 / scale[i]);
    colour = vec4(inTint.rgb, inTint.a * (1.0 - fogAt(distance(centre, eye.xyz))));
    gl_Position = viewProjection * vec4(world, 1.0);
}
#endif

#ifdef FRAGMENT
uniform float _Ragged;
uniform float _Softness;
out vec4 result;

void main()
{
    vec3 at = vec4(pointBehind(world), 1.0) * toBox;
    float angle = atan(at.y, at.x + 1e-6);
    float lobes = 0.5 + 0.22 * sin(angle * 3.0) + 0.16 * sin(angle * 7.0 + 1.0) + 0.12 * sin(angle * 12.0 + 4.0);
    float rim = 1.0 - _Ragged * lobes;
    float inside = 1.0 - smoothstep(rim * (1.0 - _Softness), rim, length(at.xy));
    float cover = colour.a * inside * (1.0 - smoothstep(0.7, 1.0, abs(at.z)));
#ifdef STAINS
    // Multiplied into the surface, so the stain shares its sun and shade.
    result = vec4(mix(vec3(1.0), colour.rgb, cover), 1.0);
#else
    result = vec4(colour.rgb, cover);
#endif
}
#endif
