// How much the atlas's value changes across its whole width: its side over twice the reach of its distances.
const float slope = 2048.0 / 36.0;

vec4 shade()
{
  float changePerPixel = slope * 0.5 * (length(dFdx(uv0)) + length(dFdy(uv0)));
  float pixelsInside = (texture(mainTexture, uv0).r - uv1.x) / max(changePerPixel, 1e-5);
  return premultiply(tint) * clamp(pixelsInside + 0.5, 0.0, 1.0);
}
