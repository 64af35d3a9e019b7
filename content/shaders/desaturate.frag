// A sprite blended towards its grey: 0 leaves it, 1 takes all colour away.

uniform float _DesatAmount;

vec4 shade()
{
    vec4 colour = texture(mainTexture, uv0) * premultiply(tint);
    float grey = dot(colour.rgb, vec3(0.299, 0.587, 0.114));
    return vec4(mix(colour.rgb, vec3(grey), _DesatAmount), colour.a);
}
