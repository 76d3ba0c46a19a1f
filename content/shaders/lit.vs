#version 330
// Compiled twice: as is for single meshes, and with INSTANCED defined for instanced batches.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
#ifdef INSTANCED
// Past every location Raylib binds its own attributes to, so a mesh's vertex state is never overwritten.
layout(location = 8) in mat4 instanceTransform;
// The instance's material colour: batches hold renderers of every colour.
layout(location = 12) in vec4 instanceColor;
#endif

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightViewProjection;
uniform vec2 uvOffset;
uniform vec2 uvScale;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;
out vec4 fragLightSpace;

void main()
{
#ifdef INSTANCED
    // The batch's mvp holds only view and projection; each instance brings its own model matrix.
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    // For rotation times scale the inverse transpose is the matrix itself over each axis's squared scale,
    // which spares an inverse per vertex.
    mat3 linear = mat3(instanceTransform);
    vec3 scale2 = max(vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2])), vec3(1e-8));
    gl_Position = mvp * world;
#else
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragPosition = world.xyz;
    fragTexCoord = vertexTexCoord * uvScale + uvOffset;
#ifdef INSTANCED
    fragColor = vertexColor * instanceColor;
#else
    fragColor = vertexColor;
#endif
#ifdef INSTANCED
    fragNormal = normalize(linear * (vertexNormal / scale2));
#else
    fragNormal = normalize(mat3(matNormal) * vertexNormal);
#endif
    fragLightSpace = lightViewProjection * world;
}
