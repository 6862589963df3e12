// A gradient from the fog at the horizon up to the zenith, and the sun.
#include "View"

// The ray through the pixel, not yet of unit length: it is even across the picture, so the corners work it out.
VARYING vec3 along;

#ifdef VERTEX
// The sea lies at this height all round the viewer, out to this range (Sea.glsl's HORIZON), and hides all the sky
// below its rim: that part is cut away rather than worked out, unless the viewer is at or under its surface.
const float SEA_LEVEL = -2.0;
const float SEA_REACH = 1500.0;
// In the slope of a ray: how far below the rim the sky is still drawn, some pixels' worth.
const float MARGIN = 0.01;

void main()
{
    vec2 clip = vec2(gl_VertexID & 2, (gl_VertexID << 1) & 2) * 2.0 - 1.0;
    gl_Position = vec4(clip, 1.0, 1.0);
    along = eyeForward.xyz + clip.x * eyeRight.xyz + clip.y * eyeUp.xyz;

    // Rays through the picture are no shorter than the forward axis and no longer than those to its corners, so a ray
    // whose height falls short of this is steeper than the rim. The height is even across the picture, as a clip
    // distance must be.
    float corner = sqrt(1.0 + dot(eyeRight.xyz, eyeRight.xyz) + dot(eyeUp.xyz, eyeUp.xyz));
    float above = eye.y - SEA_LEVEL;
    gl_ClipDistance[0] = zenith.w > 0.0 || above <= 0.0 ? 1.0 : along.y + (above / SEA_REACH + MARGIN) * corner;
}
#endif

#ifdef FRAGMENT
out vec4 result;

void main()
{
    vec3 ray = normalize(along);
    float height = max(ray.y, 0.0);
    float low = 1.0 - height;
    low *= low;
#ifdef UNDER_WATER
    // Under water the light is only overhead, or fogged things would stand out against it.
    vec3 colour = mix(fog.rgb, zenith.rgb, smoothstep(0.3, 1.0, height));
#else
    vec3 colour = mix(zenith.rgb, fog.rgb, low * low * (0.35 + 0.65 * low));
#endif

    float offSun = 1.0 - dot(ray, toSun.xyz);
    float dusk = toSun.w;
    colour += vec3(0.42, 0.02, 0.06) * (dusk * 4.0 * low * (1.0 - low) * low);
    // The halo dies at the horizon, where the sky has to match the fogged sea.
    float halo = min(height * 25.0, 1.0) / (1.0 + offSun * mix(70.0, 22.0, dusk));
    colour = mix(colour, mix(vec3(1.0, 0.98, 0.88), vec3(1.0, 0.85, 0.45), dusk), halo * 0.85);
#ifdef UNDER_WATER
    result = vec4(colour, 1.0);
#else
    float disc = clamp((mix(0.0009, 0.002, dusk) - offSun) * 9000.0, 0.0, 1.0);
    result = vec4(mix(colour, vec3(1.0, 0.99, 0.92), disc), 1.0);
#endif
}
#endif
