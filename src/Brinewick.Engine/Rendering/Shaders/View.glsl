// What every shader may know about the picture being drawn. Mirrors ViewUniforms, field for field.
layout(std140) uniform View
{
    mat4 viewProjection;
    mat4 stillShadowMatrix;
    mat4 movingShadowMatrix;
    vec4 eye;           // w: seconds on the game clock
    vec4 eyeRight;      // scaled so that forward + x * right + y * up is the ray through clip (x, y)
    vec4 eyeUp;
    vec4 eyeForward;
    vec4 lens;          // near, far, 1 / width, 1 / height
    vec4 toSun;         // w: 0 by day, 1 at dusk
    vec4 sunLight;
    vec4 skyLight;
    vec4 groundLight;
    vec4 zenith;        // w: 1 under water
    vec4 fog;           // w: density
    vec4 shadowTexels;  // metres across one texel of the still and the moving map, then the same in uv
};

float fogAt(float range)
{
    return 1.0 - exp2(-1.4427 * fog.w * range);
}

vec3 ambientOn(vec3 normal)
{
    return mix(groundLight.rgb, skyLight.rgb, normal.y * 0.5 + 0.5);
}
