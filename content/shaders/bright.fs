#version 330
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float threshold;

out vec4 finalColor;

// Keeps what shines above the threshold, with a soft knee so glows do not pop in.
void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
    float peak = max(c.r, max(c.g, c.b));
    float knee = 0.1;
    float soft = clamp(peak - threshold + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee + 1e-4);
    float weight = max(soft, peak - threshold) / max(peak, 1e-4);
    finalColor = vec4(c * weight, 1.0);
}
