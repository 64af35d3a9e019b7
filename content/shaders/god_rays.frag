// Two fans of light that turn against each other around the middle of an image.

uniform vec4 _InnerColor;
uniform vec4 _OuterColor;
uniform float _RayCount;
uniform float _TurnSpeed;
uniform float _Intensity;
// The inward normals of the two lines that limit the rays to an arc; all zero for the full circle.
uniform vec4 _ClipNormals;

vec4 shade()
{
    vec2 point = uv0 * 2.0 - 1.0;
    float reach = length(point);
    float angle = atan(point.x, point.y);
    float broad = smoothstep(-0.2, 0.3, sin((angle - time * _TurnSpeed) * _RayCount));
    float fine = 0.5 + 0.5 * sin((angle + time * _TurnSpeed * 0.6) * (_RayCount + 5.0));
    float fade = clamp(1.0 - reach, 0.0, 1.0);
    float light = fade * (broad * (0.55 + 0.35 * fine) + fade * fade);

    float inside = min(dot(point, _ClipNormals.xy), dot(point, _ClipNormals.zw));
    light *= smoothstep(-0.04, 0.0, inside);
    return premultiply(mix(_InnerColor, _OuterColor, min(reach, 1.0)) * tint) * min(light * _Intensity, 1.0);
}
