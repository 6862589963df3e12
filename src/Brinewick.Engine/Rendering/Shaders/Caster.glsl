// Depth alone, for the shadow maps.
#include "Placement"

#ifdef VERTEX
void main()
{
    gl_Position = viewProjection * vec4(placePoint(placement(), inPosition), 1.0);
    // Whatever stands between the sun and the map is pressed onto its near plane, and still casts.
    gl_Position.z = max(gl_Position.z, -1.0);
}
#endif

#ifdef FRAGMENT
void main() {}
#endif
