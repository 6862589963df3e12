// The sea. Its height must stay the very sum of two sines that the game floats things on.
#include "Placement"
#include "SceneDepth"

uniform float _Fake_Time;
uniform float _Wave_Offset;

const float HORIZON = 1500.0;

VARYING vec3 world;
// xy: the slope of the swell, z: its height from -1 to 1.
VARYING vec3 swell;

#ifdef VERTEX
uniform vec4 _Wave_Direction_1;
uniform vec4 _Wave_Direction_2;
uniform float _Wave_Frequency_1;
uniform float _Wave_Frequency_2;
uniform float _Gradient_Speed_1;
uniform float _Gradient_Speed_2;
uniform float _Wave_Height_1;
uniform float _Wave_Height_2;

// The rim of the sheet, which is put on the horizon.
const float COVERED = 185.0;
const float CROWDING = 6.0;

// Slope in xy, height in z.
vec3 wave(vec3 p, vec3 direction, float frequency, float speed, float height)
{
    float size = length(direction);
    vec3 d = size > 1e-5 ? direction / size : vec3(0.0);
    float phase = dot(p, d) * frequency + (_Fake_Time + _Wave_Offset) * speed;
    return height * vec3(d.xz * frequency * cos(phase), sin(phase));
}

void main()
{
    mat3x4 rows = placement();
    world = placePoint(rows, inPosition);

    // Centre the rings on the viewer and slide them out along their spokes: close together nearby, out to the horizon
    // at the rim.
    vec2 offset = world.xz - placePoint(rows, vec3(0.0)).xz;
    float reach = max(length(offset), 1e-3);
    float range = HORIZON * (exp(CROWDING * min(reach / COVERED, 1.0)) - 1.0) / (exp(CROWDING) - 1.0);
    world.xz = eye.xz + offset * (range / reach);

    vec3 waves = wave(world, _Wave_Direction_1.xyz, _Wave_Frequency_1, _Gradient_Speed_1, _Wave_Height_1)
        + wave(world, _Wave_Direction_2.xyz, _Wave_Frequency_2, _Gradient_Speed_2, _Wave_Height_2);
    // Far off the grid is too coarse to carry a wave, and would only shimmer.
    waves *= 1.0 - smoothstep(25.0, 60.0, range);
    world.y += waves.z * sqrt(squaredScale(rows).x);
    swell = vec3(waves.xy, waves.z / max(_Wave_Height_1 + _Wave_Height_2, 1e-3));
    gl_Position = viewProjection * vec4(world, 1.0);
}
#endif

#ifdef FRAGMENT
// rg: slope, b: a net of bright lines, a: soft noise.
uniform sampler2D _Ripples;
uniform vec4 _Shallow;
uniform vec4 _Middle;
uniform vec4 _Deep;
out vec4 result;

// Metres below the surface over which the shallows give way to the deep. Sea beds sink 9 m.
const float SHELF_TOP = 2.0;
const float SHELF_FOOT = 8.5;
// How much of the water between the surface and what is seen through it counts as depth.
const float SLANT = 0.35;

float foamAt(float depth, float noise, float time)
{
    float edge = depth + (noise - 0.5) * 0.22;
    float wash = 1.0 - smoothstep(0.07, 0.085, edge);
    // Thin lines roll up the beach and thicken as they arrive.
    float nearness = clamp(1.0 - edge / 0.75, 0.0, 1.0);
    float line = abs(fract(edge * 2.4 + time * 0.16) - 0.5);
    return max(wash, 0.85 * clamp((nearness * 0.15 - line) * 30.0, 0.0, 1.0));
}

void main()
{
    float time = _Fake_Time + _Wave_Offset;
    vec3 fromEye = world - eye.xyz;
    float range = length(fromEye);
    vec3 ray = fromEye / range;
    vec3 behind = pointBehind(world);
    float depth = world.y - behind.y;
    // On an anti-aliased edge the depth may be that of a thing in front, which must not be rimmed with foam.
    depth = max(depth, -4.0 * depth);
    // Seen at a slant, the sea bed lies behind much more water than its depth. Along an island's flanks the view
    // skims past the slope, and the depth alone would jump from shallow to bottomless in a sharp line.
    float murkDepth = max(depth, SLANT * distance(world, behind));

    vec4 broad = texture(_Ripples, world.xz * 0.021 + time * vec2(0.004, 0.003));
    vec4 fine = texture(_Ripples, world.zx * 0.1 + broad.rg * 0.14 - time * vec2(0.011, 0.006));
    vec2 slope = swell.xy + (broad.rg + fine.rg - 1.0) * 0.3;
    vec3 mirrored = reflect(ray, normalize(vec3(-slope.x, 1.0, -slope.y)));

    float murk = 1.0 - exp2(-0.36 * murkDepth);
    vec3 colour = mix(_Shallow.rgb, _Middle.rgb, min(murk * 2.2, 1.0));
    // Wholly deep, and level, well before a sea bed ends: where it stops short of that, its rim is drawn as a hard line.
    colour = mix(colour, _Deep.rgb, smoothstep(SHELF_TOP, SHELF_FOOT, murkDepth));
    colour *= 1.0 + 0.07 * swell.z + 0.16 * (broad.a - 0.5);
    colour += fine.b * mix(0.2, 0.09, murk) * broad.a;
    vec3 daylight = skyLight.rgb + sunLight.rgb * toSun.y;
    colour *= daylight;

    float grazing = 1.0 - clamp(mirrored.y, 0.0, 1.0);
    grazing *= grazing;
    grazing *= grazing;
    colour = mix(colour, mix(zenith.rgb, fog.rgb, grazing * mix(0.3, 0.9, toSun.w)), grazing * mix(0.4, 0.6, toSun.w));

    float offSun = 1.0 - dot(mirrored, toSun.xyz);
    float glint = clamp((0.006 - offSun) * 700.0, 0.0, 1.0) + 0.22 / (1.0 + offSun * 45.0);
    colour += glint * mix(vec3(0.8, 0.78, 0.66), vec3(0.9, 0.6, 0.25), toSun.w);

    // The net lights up wherever the two moving layers peak together, so that the sea glitters on every side.
    colour += daylight * clamp((fine.b * fine.a * broad.g - 0.33) * 9.0, 0.0, min(0.2 + range * 0.02, 0.8));

    float foam = foamAt(depth, fine.a, time);
    colour = mix(colour, min(daylight * 1.1, 1.0), foam);
    float haze = max(fogAt(range * 1.3), smoothstep(0.4 * HORIZON, HORIZON, range));
    float opacity = max(min(0.42 + murk * 0.72 + grazing * 0.4, 1.0), foam);
    result = vec4(mix(colour, fog.rgb, haze), opacity);
}
#endif
