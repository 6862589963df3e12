// A body or garment whose regions (uv.x: 1 skin, 2 to 4 the garment's colours) take colours from the palette.
#include "ToyLight"

#ifdef VERTEX
uniform sampler2D _Palette;
// Each is (u, v, 1) on the palette with v counted from its bottom, or zero to keep the mesh's own colour.
uniform vec4 _SkinColor;
uniform vec4 _PrimaryColor;
uniform vec4 _SecondColor;
uniform vec4 _ThirdColor;

void main()
{
    vec4 regions = vec4(equal(ivec4(inUv.x + 0.5), ivec4(1, 2, 3, 4)));
    vec4 choice = mat4(_SkinColor, _PrimaryColor, _SecondColor, _ThirdColor) * regions;
    vec3 chosen = textureLod(_Palette, vec2(choice.x, 1.0 - choice.y), 0.0).rgb * inColour.a;
    vec3 colour = mix(inColour.rgb, chosen, choice.z);

    mat3x4 rows = placement();
    lightVertex(placePoint(rows, inPosition), placeNormal(rows, inNormal), colour, inUv.y);
}
#endif

#ifdef FRAGMENT
void main()
{
    result = vec4(litColour(), 1.0);
}
#endif
