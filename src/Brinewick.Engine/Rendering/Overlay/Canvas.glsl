// Rounded boxes, pictures and glyphs in one pass. style.x is a BrushKind.
#include "CanvasCommon"

#ifdef FRAGMENT
float boxCover()
{
    vec2 beyond = abs(uv) - parameters.xy + parameters.z;
    float outside = length(max(beyond, 0.0)) + min(max(beyond.x, beyond.y), 0.0) - parameters.z;
    float edge = 0.5 * length(vec2(dFdx(uv.x), dFdy(uv.x))) + parameters.w;
    float hole = style.z > 0.0 ? smoothstep(-edge, edge, outside + style.z) : 1.0;
    return (1.0 - smoothstep(-edge, edge, outside)) * hole;
}

float glyphCover(float depth)
{
    float edge = max(0.7 * fwidth(depth) + parameters.y, 1e-4);
    return smoothstep(parameters.x - edge, parameters.x + edge, depth);
}

void main()
{
#ifdef BOXES_ONLY
    result = clipped(vec4(1.0, 1.0, 1.0, boxCover()) * colour);
#else
    vec4 painted = vec4(1.0);
    if (style.x < 0.5)
        painted.a = boxCover();
    else
        painted = picture(uv);
    if (style.x > 1.5)
        painted = vec4(1.0, 1.0, 1.0, glyphCover(painted.a));
    result = clipped(painted * colour);
#endif
}
#endif
