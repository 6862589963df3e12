// Copies the picture with its saturation changed.
#include "Screen"

#ifdef FRAGMENT
uniform sampler2D _Picture;
uniform float _Saturation;
out vec4 result;

void main()
{
    vec3 colour = texelFetch(_Picture, ivec2(gl_FragCoord.xy), 0).rgb;
    result = vec4(mix(vec3(dot(colour, vec3(0.2126, 0.7152, 0.0722))), colour, _Saturation), 1.0);
}
#endif
