// The world of stage select: a ball that is lit from the upper left, with sunlight along its rim.

uniform vec4 _StageSelectGroundColor;
uniform vec4 _StageSelectGroundLight;
uniform vec4 _StageSelectSunColor;
uniform vec4 _StageSelectSunScreenPos;
uniform float _StageSelectReflectionIntensity;

vec4 shade()
{
    vec2 point = uv0 * 2.0 - 1.0;
    float radius = length(point);
    float fromLight = distance(point, vec2(-0.28, 0.48));
    vec3 colour = mix(_StageSelectGroundLight.rgb, _StageSelectGroundColor.rgb, min(fromLight, 1.0));
    colour *= 1.0 - 0.35 * smoothstep(1.0, 1.7, fromLight);

    float underSun = 1.0 - min(abs(position.x - _StageSelectSunScreenPos.x) / 900.0, 1.0);
    float rim = smoothstep(0.93, 1.0, radius) * underSun * step(0.0, point.y);
    colour = mix(colour, _StageSelectSunColor.rgb, rim * _StageSelectReflectionIntensity);
    return premultiply(vec4(colour, tint.a * clamp((1.0 - radius) / fwidth(radius), 0.0, 1.0)));
}
