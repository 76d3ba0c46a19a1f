#version 330
out vec4 finalColor;

// Only depth is kept; the colour is never read.
void main()
{
    finalColor = vec4(1.0);
}
