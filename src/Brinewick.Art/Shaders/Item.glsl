// Whatever can wear a skin or go on the grill. uv.x is the surface: 0 never skinned, 1 metal, 2 plastic.
#include "ToyLight"
#include "Patterns"

uniform float _Cookness;
uniform float _Use_Skin;

VARYING vec3 ownColour;
VARYING vec3 patternAt;
// x: how much of the skin's first colour the surface takes, y: of its second, z: the sheen, w: grill stripes.
VARYING vec4 finish;

#ifdef VERTEX
uniform float _SKIN_AFFECTS_ONLY_METALLIC_NOISE;
uniform float _SKIN_AFFECTS_EVERYTHING;
uniform float _Skin_Noise_Scale;
uniform float _Noise_Rotation;
uniform float _UV_Rotation;
uniform vec4 _Skin_UV_Scale;
uniform float _MetallicMetallicness;
uniform float _MetallicSmoothness;
uniform float _PlasticMetallicness;
uniform float _PlasticSmoothness;

mat2 turn(float degrees)
{
    float c = cos(radians(degrees));
    float s = sin(radians(degrees));
    return mat2(c, s, -s, c);
}

// Items lie along z, so the pattern's plane is their side.
vec3 patternSpace(vec3 p)
{
    vec2 stretch = mix(_Skin_UV_Scale.xy, vec2(1.0), equal(_Skin_UV_Scale.xy, vec2(0.0)));
    p.zy = turn(_Noise_Rotation) * (turn(_UV_Rotation) * p.zy * stretch);
    return p * _Skin_Noise_Scale;
}

float sheen(vec3 world, vec3 normal, float metal, float plastic)
{
    vec2 bare = vec2(0.7, 0.6) * metal + vec2(0.0, 0.35) * plastic;
    vec2 skinned = vec2(_MetallicMetallicness, _MetallicSmoothness) * metal
        + vec2(_PlasticMetallicness, _PlasticSmoothness) * plastic;
    vec2 surface = mix(bare, skinned, _Use_Skin);
    vec3 mirrored = reflect(normalize(world - eye.xyz), normal);
    float highlight = pow(max(dot(mirrored, toSun.xyz), 1e-4), 3.0 + 14.0 * surface.y) * surface.y;
    return 0.45 * highlight + 0.12 * surface.x * mirrored.y;
}

void main()
{
    mat3x4 rows = placement();
    vec3 world = placePoint(rows, inPosition);
    vec3 normal = placeNormal(rows, inNormal);
    float metal = float(abs(inUv.x - 1.0) < 0.5);
    float plastic = float(inUv.x > 1.5);

    // "Only metallic noise" paints the plastic too, but keeps the pattern to the metal.
    float painted = metal + plastic * max(_SKIN_AFFECTS_EVERYTHING, _SKIN_AFFECTS_ONLY_METALLIC_NOISE);
    float patterned = metal + plastic * _SKIN_AFFECTS_EVERYTHING;
    float stripes = (inPosition.z + inPosition.y * 0.6) * 11.0;
    finish = vec4(painted * _Use_Skin, patterned, sheen(world, normal, metal, plastic), stripes);
    ownColour = inColour.rgb * inTint.rgb;
    patternAt = patternSpace(inPosition);
    lightVertex(world, normal, vec3(1.0), inUv.y);
}
#endif

#ifdef FRAGMENT
uniform sampler2D _Palette;
uniform float _Rainbow_Skin;
uniform vec4 _Color_Offset;
uniform vec4 _Color_Offset_2;
uniform vec4 _Skin_Smooth_Step;

float brightness(vec3 colour)
{
    return dot(colour, vec3(0.3, 0.55, 0.15));
}

#if defined(_SKIN_TYPE_VORONOI)
#define PATTERN cells
#elif defined(_SKIN_TYPE_CHECKERBOARD)
#define PATTERN checks
#elif defined(_SKIN_TYPE_GRADIENT_NOISE)
#define PATTERN swirls
#endif

vec3 skinned(vec3 colour)
{
#ifdef PATTERN
    float pattern = PATTERN(patternAt);
    float second = smoothstep(_Skin_Smooth_Step.x, max(_Skin_Smooth_Step.y, _Skin_Smooth_Step.x + 1e-3), pattern);
    vec3 skin = mix(
        textureLod(_Palette, vec2(_Color_Offset.x, 1.0 - _Color_Offset.y), 0.0).rgb,
        textureLod(_Palette, vec2(_Color_Offset_2.x, 1.0 - _Color_Offset_2.y), 0.0).rgb,
        second * finish.y);
    vec3 rainbow = 0.6 + 0.4 * cos(6.2832 * (pattern * 0.6 + patternAt.z * 0.08 + eye.w * 0.25 + vec3(0.0, 0.33, 0.67)));
    // A little of the model's own light and dark shows through, or its details would be lost.
    return mix(colour, mix(skin, rainbow, _Rainbow_Skin) * (0.8 + 0.35 * brightness(colour)), finish.x);
#else
    return colour;
#endif
}

// 0 is raw, 1 golden with the marks of the grill, 2 charcoal.
vec3 cooked(vec3 colour)
{
    float mark = smoothstep(0.3, 0.36, abs(fract(finish.w) - 0.5));
    vec3 golden = mix(vec3(0.55, 0.27, 0.1), vec3(0.98, 0.68, 0.3), brightness(colour)) * (1.0 - 0.45 * mark);
    vec3 charred = vec3(0.1, 0.09, 0.09) + 0.12 * brightness(colour) - 0.04 * mark;
    return mix(mix(colour, golden, 0.92 * min(_Cookness, 1.0)), charred, smoothstep(1.1, 2.0, _Cookness));
}

void main()
{
    vec3 light = shadeAndRange.rgb + sunlit * sunReaching();
    result = vec4(fogged((cooked(skinned(ownColour)) + finish.z) * light), 1.0);
}
#endif
