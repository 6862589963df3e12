// The radar's screen: a grid that lies still on the sea, range rings, and the sweep with its afterglow.
#include "CanvasCommon"

#ifdef FRAGMENT
uniform float _MapZoom, _PlayerRotation, _RadarRotation;
uniform vec4 _PlayerOffset;

const float TURN = 6.2831853;
const float RADIUS = 0.12; // map units
const vec3 DEEP = vec3(0.03, 0.16, 0.22);
const vec3 GLOW = vec3(0.3, 0.95, 0.8);

float lines(float at)
{
    return 1.0 - smoothstep(0.0, 1.3 * fwidth(at), abs(fract(at + 0.5) - 0.5));
}

void main()
{
    vec2 seen = (uv * 2.0 - 1.0) * vec2(1.0, -1.0);
    float heading = radians(_PlayerRotation);
    vec2 chart = mat2(cos(heading), -sin(heading), sin(heading), cos(heading)) * seen;
    vec2 hectometres = chart * RADIUS * _MapZoom + _PlayerOffset.xy;
    float outwards = length(seen);

    float sinceSweep = fract(_RadarRotation - atan(chart.x, chart.y) / TURN);
    float light = 0.16 * max(lines(hectometres.x), lines(hectometres.y)) + 0.35 * lines(outwards * 3.0);
    light += 0.45 * exp(-9.0 * sinceSweep) + 0.5 * exp(-250.0 * sinceSweep);
    result = clipped(vec4(mix(DEEP, GLOW, min(light, 1.0)), smoothstep(1.0, 0.99, outwards)) * colour);
}
#endif
