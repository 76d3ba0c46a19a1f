#version 330
// Shadow-map pass: positions only. Compiled with INSTANCED defined for instanced batches of one mesh, and with
// SHAPES defined for batches whose instances each bring their own shape out of the shape atlas (see lit.vs).
#ifdef SHAPES
#define INSTANCED
#endif
#ifndef SHAPES
in vec3 vertexPosition;
#endif
#ifdef INSTANCED
// Past every location Raylib binds its own attributes to, so a mesh's vertex state is never overwritten.
layout(location = 8) in mat4 instanceTransform;
#endif
#ifdef SHAPES
// First vertex in the atlas, vertex count.
layout(location = 15) in vec4 instanceShape;
uniform sampler2D shapeData;
#endif

uniform mat4 mvp;

void main()
{
#ifdef SHAPES
    if (gl_VertexID >= int(instanceShape.y))
    {
        gl_Position = vec4(0.0, 0.0, 2.0, 1.0);
        return;
    }
    int index = int(instanceShape.x) + gl_VertexID;
    vec3 vertexPosition = texelFetch(shapeData, ivec2(index % SHAPE_ROW * 3, index / SHAPE_ROW), 0).xyz;
#endif
#ifdef INSTANCED
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
