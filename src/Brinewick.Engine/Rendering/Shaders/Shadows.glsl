// The sun's shadows: one wide map of the scenery, one close map of everything that moves; or, with one cascade,
// the wide map with the moving things drawn into it.
#include "View"

#ifdef SHADOWS
VARYING vec3 stillShadowAt;
#ifndef ONE_SHADOW_CASCADE
VARYING vec3 movingShadowAt;
#endif
#endif

#ifdef VERTEX
void prepareShadows(vec3 world, vec3 normal)
{
#ifdef SHADOWS
    // Stepping off the surface keeps it from shading itself.
    vec3 away = normal * 1.6 + toSun.xyz;
    stillShadowAt = (stillShadowMatrix * vec4(world + away * shadowTexels.x, 1.0)).xyz;
#ifndef ONE_SHADOW_CASCADE
    movingShadowAt = (movingShadowMatrix * vec4(world + away * shadowTexels.y, 1.0)).xyz;
#endif
#endif
}
#endif

#ifdef FRAGMENT
#ifdef SHADOWS
uniform sampler2DShadow stillShadows;
uniform sampler2DShadow movingShadows;

float lightIn(sampler2DShadow map, vec3 at, float texel)
{
    at.z = min(at.z, 1.0);
#ifdef SOFT_SHADOWS
    vec3 a = vec3(0.9, 0.4, 0.0) * texel;
    vec3 b = vec3(-a.y, a.x, 0.0);
    return 0.25 * (texture(map, at + a) + texture(map, at - a) + texture(map, at + b) + texture(map, at - b));
#else
    return texture(map, at);
#endif
}

float sunReaching()
{
#ifdef ONE_SHADOW_CASCADE
    return lightIn(stillShadows, stillShadowAt, shadowTexels.z);
#else
    return lightIn(stillShadows, stillShadowAt, shadowTexels.z) * lightIn(movingShadows, movingShadowAt, shadowTexels.w);
#endif
}
#else
float sunReaching()
{
    return 1.0;
}
#endif
#endif
