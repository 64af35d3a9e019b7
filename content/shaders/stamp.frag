// A sprite with a repeating pattern printed over it, read through uv1.

uniform sampler2D _StampTex;
uniform vec4 _StampColor;

vec4 shade()
{
    vec4 base = texture(mainTexture, uv0) * premultiply(tint);
    vec4 stamp = texture(_StampTex, uv1) * premultiply(_StampColor);
    return vec4(base.rgb * (1.0 - stamp.a) + stamp.rgb * base.a, base.a);
}
