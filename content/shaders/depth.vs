#version 330
// Shadow-map pass: positions only. Compiled with INSTANCED defined for instanced batches.
in vec3 vertexPosition;
#ifdef INSTANCED
// Past every location Raylib binds its own attributes to, so a mesh's vertex state is never overwritten.
layout(location = 8) in mat4 instanceTransform;
#endif

uniform mat4 mvp;

void main()
{
#ifdef INSTANCED
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
