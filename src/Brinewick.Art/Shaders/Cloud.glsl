// Clouds circle the viewer at the wind's pace, and melt into the haze near the horizon.
#include "Placement"

VARYING vec3 colour;

#ifdef VERTEX
uniform float _Drift;

void main()
{
    // uv.x is each cloud's own pace.
    float angle = eye.w * _Drift * inUv.x;
    mat2 drift = mat2(cos(angle), sin(angle), -sin(angle), cos(angle));
    vec3 position = inPosition;
    vec3 normal = inNormal;
    position.xz = drift * position.xz;
    normal.xz = drift * normal.xz;

    vec3 shade = mix(mix(fog.rgb, zenith.rgb, 0.3), vec3(0.74, 0.45, 0.56), toSun.w);
    vec3 lit = mix(vec3(1.0), vec3(1.0, 0.8, 0.58), toSun.w);
    colour = mix(shade, lit, clamp(0.62 + 0.3 * dot(normal, toSun.xyz) + 0.3 * normal.y, 0.0, 1.0));
    float haze = 1.0 - smoothstep(0.0, 0.16, normalize(position).y);
    colour = mix(colour, fog.rgb, haze * 0.8);

    gl_Position = viewProjection * vec4(placePoint(placement(), position), 1.0);
    // No cloud is seen from under water.
    gl_Position.z += zenith.w * 1e6;
}
#endif

#ifdef FRAGMENT
out vec4 result;

void main()
{
    result = vec4(colour, 1.0);
}
#endif
