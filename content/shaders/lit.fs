#version 330
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec4 fragLightSpace;

uniform sampler2D texture0;
uniform sampler2D shadowMap;
uniform vec4 colDiffuse;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
#ifdef SHAPES
// Per instance in a batch of shapes; uniforms in a batch of one surface.
flat in vec4 fragEmission;
flat in float fragUnlit;
#define emissionColor fragEmission
#define unlit fragUnlit
#else
uniform vec4 emissionColor;
uniform float unlit;
#endif
// 0 turns shadows off; the map's texel size drives the filter footprint.
uniform float shadowStrength;
uniform vec2 shadowTexel;

out vec4 finalColor;

const vec2 Disc[12] = vec2[](
    vec2(-0.326, -0.406), vec2(-0.840, -0.074), vec2(-0.696, 0.457), vec2(-0.203, 0.621),
    vec2(0.962, -0.195), vec2(0.473, -0.480), vec2(0.519, 0.767), vec2(0.185, -0.893),
    vec2(0.507, 0.064), vec2(0.896, 0.412), vec2(-0.322, -0.933), vec2(-0.792, -0.598));

// Percentage-closer filtering over a disc of taps, turned per pixel so the penumbra reads as a soft gradient
// instead of bands: soft edges from a single map.
float Sunlight(vec3 p_normal)
{
    if (shadowStrength <= 0.0) return 1.0;
    vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float grazing = 1.0 - clamp(dot(p_normal, -lightDirection), 0.0, 1.0);
    float bias = 0.0008 + 0.003 * grazing;
    float angle = fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453) * 6.2831853;
    mat2 turn = mat2(cos(angle), sin(angle), -sin(angle), cos(angle));
    float lit = 0.0;
    for (int i = 0; i < 12; i++)
    {
        vec2 offset = turn * Disc[i] * shadowTexel * 2.5;
        lit += step(p.z - bias, texture(shadowMap, p.xy + offset).r);
    }
    return mix(1.0, lit / 12.0, shadowStrength);
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
    // Wrapped diffuse keeps the unlit side readable at dusk.
    float diffuse = max(dot(n, -lightDirection) * 0.8 + 0.2, 0.0);
    float sun = unlit > 0.5 ? 1.0 : Sunlight(n);
    vec3 lit = mix(ambientColor + lightColor * diffuse * sun, vec3(1.0), unlit);
    finalColor = vec4(base.rgb * lit + emissionColor.rgb, base.a);
}
