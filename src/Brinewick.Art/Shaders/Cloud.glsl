// Clouds, which their holder turns round the viewer at the wind's pace, melt into the haze near the horizon.
#include "Placement"

VARYING vec3 colour;

#ifdef VERTEX
void main()
{
    // Each cloud is turned round the holder at its own pace.
    mat3x4 rows = placement();
    vec3 normal = placeNormal(rows, inNormal);

    vec3 shade = mix(mix(fog.rgb, zenith.rgb, 0.3), vec3(0.74, 0.45, 0.56), toSun.w);
    vec3 lit = mix(vec3(1.0), vec3(1.0, 0.8, 0.58), toSun.w);
    colour = mix(shade, lit, clamp(0.62 + 0.3 * dot(normal, toSun.xyz) + 0.3 * normal.y, 0.0, 1.0));
    // A turn about the upright leaves the height over the horizon as it was.
    float haze = 1.0 - smoothstep(0.0, 0.16, normalize(inPosition).y);
    colour = mix(colour, fog.rgb, haze * 0.8);

    gl_Position = viewProjection * vec4(placePoint(rows, inPosition), 1.0);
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
