#version 330
// Compiled three times: as is for single meshes, with INSTANCED defined for instanced batches of one mesh, and with
// SHAPES defined for batches whose instances each bring their own shape out of the shape atlas.
#ifdef SHAPES
#define INSTANCED
#endif
#ifndef SHAPES
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
#endif
#ifdef INSTANCED
// Past every location Raylib binds its own attributes to, so a mesh's vertex state is never overwritten.
layout(location = 8) in mat4 instanceTransform;
// The instance's material colour: batches hold renderers of every colour.
layout(location = 12) in vec4 instanceColor;
#endif
#ifdef SHAPES
// The rest of the instance's surface, which a batch of one mesh sets as uniforms.
layout(location = 13) in vec4 instanceEmission;
// Texture offset (xy) and scale (zw).
layout(location = 14) in vec4 instanceUv;
// First vertex in the atlas, vertex count, unlit.
layout(location = 15) in vec4 instanceShape;
// Three texels a vertex: position and u, normal and v, colour; SHAPE_ROW vertices a row.
uniform sampler2D shapeData;
flat out vec4 fragEmission;
flat out float fragUnlit;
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
#ifdef SHAPES
    if (gl_VertexID >= int(instanceShape.y))
    {
        // Past this instance's shape: every corner of the triangle lands on one point beyond the far plane.
        gl_Position = vec4(0.0, 0.0, 2.0, 1.0);
        return;
    }
    int index = int(instanceShape.x) + gl_VertexID;
    ivec2 texel = ivec2(index % SHAPE_ROW * 3, index / SHAPE_ROW);
    vec4 positionU = texelFetch(shapeData, texel, 0);
    vec4 normalV = texelFetch(shapeData, texel + ivec2(1, 0), 0);
    vec4 vertexColor = texelFetch(shapeData, texel + ivec2(2, 0), 0);
    vec3 vertexPosition = positionU.xyz;
    vec3 vertexNormal = normalV.xyz;
    vec2 vertexTexCoord = vec2(positionU.w, normalV.w);
    vec2 uvOffset = instanceUv.xy;
    vec2 uvScale = instanceUv.zw;
    fragEmission = instanceEmission;
    fragUnlit = instanceShape.z;
#endif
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
