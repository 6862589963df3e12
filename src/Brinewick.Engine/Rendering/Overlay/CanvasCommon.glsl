// What every shader for widgets shares. One that includes it adds a fragment `main` that sets `result = clipped(...)`.

VARYING vec2 place;
VARYING vec2 uv;
VARYING vec4 colour;
flat VARYING vec4 clip;
flat VARYING vec4 parameters;
flat VARYING vec3 style;

#ifdef VERTEX
layout(location = 0) in vec2 inPosition;
layout(location = 1) in vec2 inUv;
layout(location = 2) in vec4 inColour;
layout(location = 3) in vec4 inClip;
layout(location = 4) in vec4 inParameters;
layout(location = 5) in vec3 inStyle;

uniform mat4 _CanvasToClip;

void main()
{
    place = inPosition;
    uv = inUv;
    colour = inColour;
    clip = inClip;
    parameters = inParameters;
    style = inStyle;
    gl_Position = _CanvasToClip * vec4(inPosition, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
uniform sampler2D _Slot0, _Slot1;
out vec4 result;

vec4 picture(vec2 at)
{
    return style.y < 0.5 ? texture(_Slot0, at) : texture(_Slot1, at);
}

vec4 clipped(vec4 painted)
{
    vec2 inside = step(clip.xy, place) * step(place, clip.zw);
    return vec4(painted.rgb, painted.a * inside.x * inside.y);
}
#endif
