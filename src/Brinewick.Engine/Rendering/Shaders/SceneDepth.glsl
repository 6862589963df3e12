// The opaque world behind a transparent fragment.
#include "View"

#ifdef FRAGMENT
uniform sampler2D sceneDepth;

// Metres along the camera's forward axis.
float depthBehind()
{
    float stored = texelFetch(sceneDepth, ivec2(gl_FragCoord.xy), 0).r;
    return lens.x * lens.y / (lens.y - stored * (lens.y - lens.x));
}

// The point that was drawn behind `world`, which must be this fragment's own position.
vec3 pointBehind(vec3 world)
{
    return eye.xyz + (world - eye.xyz) * (depthBehind() * gl_FragCoord.w);
}
#endif
