// Darkness over the whole screen, but for the round view through a scope.
#include "CanvasCommon"

#ifdef FRAGMENT
uniform vec4 _SniperAimPos;
uniform float _SniperScale;

const float RADIUS = 0.46; // of the screen's height

void main()
{
    float aspect = abs(dFdy(uv.y) / dFdx(uv.x));
    vec2 offAim = (vec2(uv.x, 1.0 - uv.y) - _SniperAimPos.xy) * vec2(aspect, 1.0);
    float outwards = length(offAim) / (RADIUS * max(_SniperScale, 0.01));
    float dark = 0.55 * smoothstep(0.75, 1.0, outwards) + 0.45 * smoothstep(0.99, 1.0, outwards);
    result = clipped(vec4(colour.rgb, colour.a * dark));
}
#endif
