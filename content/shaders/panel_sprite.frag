// The flexible image with a sprite: uv0 samples it, and uv1 rounds the corners.

vec4 shade()
{
    float reach = length(uv1);
    float pixel = max(length(vec2(dFdx(reach), dFdy(reach))), 0.0001);
    return texture(mainTexture, uv0) * premultiply(tint) * clamp((1.0 - reach) / pixel, 0.0, 1.0);
}
