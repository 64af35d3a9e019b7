// Rounded shapes, sharp at any size. All lengths are in corner radii.
// uv1: how far the point lies outside the shape's inner rectangle. uv0: the soft edge, and the width of an outline (0 fills).
// uv2.x: when not 0, the same shape lifted by this much is cut away, which leaves the crescent that shows below a face.

vec4 shade()
{
    float reach = length(max(uv1, 0.0));
    float pixel = max(length(vec2(dFdx(reach), dFdy(reach))), 0.0001);
    float lifted = length(max(uv1 + vec2(0.0, uv2.x), 0.0));
    float liftedPixel = max(length(vec2(dFdx(lifted), dFdy(lifted))), 0.0001);

    float cover = clamp((1.0 - reach) / max(pixel, uv0.x), 0.0, 1.0);
    if (uv0.y > 0.0)
        cover *= clamp((reach - 1.0 + uv0.y) / pixel + 1.0, 0.0, 1.0);
    // The crescent starts a little under the face, or the background would shine through the seam.
    if (uv2.x > 0.0)
        cover *= clamp((lifted - 1.0) / liftedPixel + 2.0, 0.0, 1.0);
    return premultiply(tint) * cover;
}
