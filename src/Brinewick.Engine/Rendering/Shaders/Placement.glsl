// The vertex inputs, and where they put a vertex in the world.
#include "View"

#ifdef VERTEX
layout(location = 0) in vec3 inPosition;
layout(location = 1) in vec3 inNormal;
layout(location = 2) in vec4 inColour;
layout(location = 3) in vec2 inUv;
layout(location = 6) in vec4 inRowX;
layout(location = 7) in vec4 inRowY;
layout(location = 8) in vec4 inRowZ;
layout(location = 9) in vec4 inTint;

#ifdef SKINNED
// Two bones, and the share of the second.
layout(location = 4) in vec3 inBones;
uniform vec4 boneRows[3 * 96];

mat3x4 bone(float index)
{
    int row = int(index) * 3;
    return mat3x4(boneRows[row], boneRows[row + 1], boneRows[row + 2]);
}

mat3x4 placement()
{
    return bone(inBones.x) * (1.0 - inBones.z) + bone(inBones.y) * inBones.z;
}
#else
mat3x4 placement()
{
    return mat3x4(inRowX, inRowY, inRowZ);
}
#endif

vec3 placePoint(mat3x4 rows, vec3 point)
{
    return vec4(point, 1.0) * rows;
}

// Dividing by the squared scale keeps normals upright on stretched objects.
vec3 squaredScale(mat3x4 rows)
{
    return rows[0].xyz * rows[0].xyz + rows[1].xyz * rows[1].xyz + rows[2].xyz * rows[2].xyz + 1e-12;
}

vec3 placeNormal(mat3x4 rows, vec3 normal)
{
    return normalize(vec4(normal / squaredScale(rows), 0.0) * rows + 1e-9);
}
#endif
