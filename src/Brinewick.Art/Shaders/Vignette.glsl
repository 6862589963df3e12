// Colour that closes in from the edges of the picture.
#include "Screen"

#ifdef FRAGMENT
uniform float _Intensity;
uniform vec4 _VignetteColor;
out vec4 result;

void main()
{
    float strength = clamp(_Intensity, 0.0, 1.0);
    float outwards = length(screenUv * 2.0 - 1.0);
    result = vec4(_VignetteColor.rgb, smoothstep(1.0 - 0.6 * strength, 1.5, outwards) * min(strength * 2.5, 0.9));
}
#endif
