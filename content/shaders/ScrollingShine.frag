// A sprite with a slanted band of light that crosses the canvas once every _Phase seconds.

uniform float _Phase;
uniform float _TimeOffset;
uniform float _Speed;
uniform float _Width;
uniform float _Skew;
uniform float _Intensity;

vec4 shade()
{
    vec4 colour = texture(mainTexture, uv0) * premultiply(tint);
    float lap = _Phase * _Speed;
    float along = position.x + position.y * _Skew - (time + _TimeOffset) * _Speed;
    float fromBand = abs(mod(along, lap) - 0.5 * lap);
    float light = _Intensity * (1.0 - smoothstep(0.4 * _Width, 0.5 * _Width, fromBand));
    return vec4(min(colour.rgb + light * colour.a, colour.a), colour.a);
}
