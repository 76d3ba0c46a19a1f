#version 330
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec4 emissionColor;
uniform float unlit;

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
    // Wrapped diffuse keeps the unlit side readable at dusk.
    float diffuse = max(dot(n, -lightDirection) * 0.8 + 0.2, 0.0);
    vec3 lit = mix(ambientColor + lightColor * diffuse, vec3(1.0), unlit);
    finalColor = vec4(base.rgb * lit + emissionColor.rgb, base.a);
}
