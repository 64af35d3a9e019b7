// The flexible image without a sprite. uv1 runs from 0 at a quad's inner corner to length 1 at the shape's edge;
// uv0 holds the soft edge and half the outline's width in the same measure.

vec4 shade()
{
    float reach = length(uv1);
    float soft = max(uv0.x, length(vec2(dFdx(reach), dFdy(reach))));
    float cover = clamp((1.0 - reach) / soft, 0.0, 1.0);
    if (uv0.y > 0.0)
        cover *= clamp((reach - 1.0 + 2.0 * uv0.y) / soft, 0.0, 1.0);
    return premultiply(tint) * cover;
}
