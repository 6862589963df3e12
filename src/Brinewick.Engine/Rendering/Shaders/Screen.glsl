// One triangle that covers the picture, at the far plane.
VARYING vec2 screenUv;

#ifdef VERTEX
void main()
{
    screenUv = vec2(gl_VertexID & 2, (gl_VertexID << 1) & 2);
    gl_Position = vec4(screenUv * 2.0 - 1.0, 1.0, 1.0);
}
#endif
