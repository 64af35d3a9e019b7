#version 330
// Two soft tones and a cool rim. The lights belong to the camera, so a model looks the same wherever it stands.
in vec3 normal;
in vec4 colour;

uniform float gloss;
uniform float emission;
uniform float glow;

out vec4 result;

const vec3 keyLight = vec3(-0.42, 0.60, -0.68);
const vec3 highlight = vec3(-0.33, 0.48, -0.813);
const vec3 shadeTint = vec3(0.83, 0.76, 0.89);
const vec3 rimColour = vec3(1.0, 0.93, 1.0);
const vec3 glowColour = vec3(1.0, 0.93, 0.62);

void main()
{
    vec3 n = normalize(normal);
    vec3 base = colour.rgb;
    float light = dot(n, keyLight);

    // Shadows grow more saturated, not grey.
    vec3 shade = mix(base, base * base, 0.3) * shadeTint;
    vec3 lit = mix(base, sqrt(base), 0.5 * smoothstep(0.55, 1.05, light));
    vec3 c = mix(shade, lit, smoothstep(0.0, 0.42, light));

    float edge = 1.0 + n.z;
    c = mix(c, mix(base, rimColour, 0.55), 0.75 * smoothstep(0.5, 0.72, edge) * smoothstep(0.1, 0.7, n.x + 0.35 * n.y));
    c = mix(c, vec3(1.0), gloss * smoothstep(0.955, 0.98, dot(n, highlight)));
    c += glow * (0.22 * base + glowColour * (0.04 + 0.4 * edge * edge));

    // Nothing is blended here, so a clear surface cuts a hole in the picture.
    result = vec4(mix(c, base, emission), 1.0) * colour.a;
}
