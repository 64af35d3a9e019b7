// A stage's background: it sinks into the fog near the ground, takes on the sun's colour, and may ripple.

uniform vec4 _StageSelectFogColor;
uniform vec4 _StageSelectSunSecondaryColor;
uniform vec4 _StageSelectSunScreenPos;
uniform float _FogDensity;
uniform float _FogHeightFalloff;
uniform float _StageSelectWaveIntensity;

// The drawing's size, and where the middle of the world lies in it.
const vec2 frame = vec2(1600.0, 1200.0);
const vec2 middle = vec2(800.0, -550.0);
const float worldRadius = 1004.0;

vec4 shade()
{
    float ripple = sin(uv0.y * 70.0 + time * 2.0) * 0.004 * _StageSelectWaveIntensity;
    vec4 colour = texture(mainTexture, uv0 + vec2(ripple, 0.0));
    float height = distance(uv0 * frame, middle) - worldRadius;
    float fog = _FogDensity * (1.0 - smoothstep(0.0, _FogHeightFalloff, height));
    float sunlight = 0.3 * (1.0 - min(distance(position.xy, _StageSelectSunScreenPos.xy) / 800.0, 1.0));
    colour.rgb = mix(colour.rgb, _StageSelectFogColor.rgb * colour.a, fog);
    colour.rgb = mix(colour.rgb, _StageSelectSunSecondaryColor.rgb * colour.a, sunlight);
    return colour * premultiply(tint);
}
