#version 330
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform sampler2D depthTexture;
uniform sampler2D bloomTexture;
uniform vec2 texel;
uniform float nearPlane;
uniform float farPlane;
// Pixels per world unit at a distance of one unit (screen height over twice the tangent of half the field of view).
uniform float projectionScale;
// Each strength is 0 when its pass is off.
uniform float occlusionStrength;
uniform float bloomStrength;
uniform float gradingStrength;

out vec4 finalColor;

float LinearDepth(vec2 p_uv)
{
    float z = texture(depthTexture, p_uv).r * 2.0 - 1.0;
    return 2.0 * nearPlane * farPlane / (farPlane + nearPlane - z * (farPlane - nearPlane));
}

// Cheap screen-space obscurance from depth alone: pairs of neighbours on opposite sides of the pixel, 0.4 units
// away in the world; when their mean sits nearer the eye than the pixel, the pixel lies in a crease (a flat or
// slanted surface keeps the mean on itself). Steps too large to be a contact fade out, so an object in front
// casts no dark halo.
float Occlusion()
{
    float centre = LinearDepth(fragTexCoord);
    if (centre > farPlane * 0.99) return 1.0;
    float radius = clamp(0.4 * projectionScale / centre, 1.0, 64.0);
    float range = 0.2;
    // Turned per pixel, so the pattern's arcs along silhouettes break up into a fine grain.
    float turn = fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453) * 0.785398;
    float occluded = 0.0;
    for (int i = 0; i < 8; i++)
    {
        float angle = float(i) * 0.785398 + ((i & 1) == 0 ? 0.0 : 0.3927) + turn;
        vec2 offset = vec2(cos(angle), sin(angle)) * radius * ((i & 1) == 0 ? 1.0 : 0.5) * texel;
        float mean = 0.5 * (LinearDepth(fragTexCoord + offset) + LinearDepth(fragTexCoord - offset));
        float rise = centre - mean;
        occluded += clamp(rise / range, 0.0, 1.0) * (1.0 - smoothstep(range * 1.5, range * 3.0, rise));
    }
    return 1.0 - occluded / 8.0 * occlusionStrength;
}

float Luma(vec3 p_color)
{
    return dot(p_color, vec3(0.299, 0.587, 0.114));
}

// The off-screen stage has no multisampling, so edges are smoothed here: where the diagonal neighbours show a
// luma edge, the colour is averaged along it, and the wider average is kept only if it stays within the local range.
vec3 Smoothed()
{
    vec3 centre = texture(texture0, fragTexCoord).rgb;
    float nw = Luma(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb);
    float ne = Luma(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb);
    float sw = Luma(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb);
    float se = Luma(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb);
    float m = Luma(centre);
    float lowest = min(m, min(min(nw, ne), min(sw, se)));
    float highest = max(m, max(max(nw, ne), max(sw, se)));
    if (highest - lowest < max(0.04, highest * 0.12)) return centre;
    vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), -8.0, 8.0) * texel;
    vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
    vec3 wide = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
    float l = Luma(wide);
    return (l < lowest || l > highest) ? near : wide;
}

// Warm low sun: a golden tint, a little more contrast, slightly muted colours.
vec3 Grade(vec3 p_color)
{
    vec3 c = p_color * vec3(1.08, 0.97, 0.84);
    c = (c - 0.5) * 1.12 + 0.5;
    c = mix(vec3(Luma(c)), c, 0.88);
    return mix(p_color, clamp(c, 0.0, 1.0), gradingStrength);
}

void main()
{
    vec3 c = Smoothed();
    if (occlusionStrength > 0.0) c *= Occlusion();
    if (bloomStrength > 0.0) c += texture(bloomTexture, fragTexCoord).rgb * bloomStrength;
    if (gradingStrength > 0.0) c = Grade(c);
    finalColor = vec4(c, 1.0);
}
