// A wall of bulbs over the marquee's bounds, each lit by one pixel of the mask.

uniform sampler2D _MarqueeLightMask;
uniform vec4 _MarqueeBoundsRect;
uniform float _MarqueeLightsTilingX;
uniform float _MarqueeLightsTilingY;
uniform float _MarqueeLightsHeightOffset;

const vec3 UNLIT = vec3(0.16, 0.09, 0.36);

vec4 shade()
{
    vec2 tiling = vec2(_MarqueeLightsTilingX, _MarqueeLightsTilingY);
    vec2 corner = _MarqueeBoundsRect.xy + vec2(0.0, _MarqueeLightsHeightOffset);
    vec2 grid = (position - corner) / _MarqueeBoundsRect.zw * tiling;
    vec3 light = texture(_MarqueeLightMask, (floor(grid) + 0.5) / tiling).rgb;

    float fromBulb = length(fract(grid) - 0.5);
    float bulb = 1.0 - smoothstep(0.2, 0.27, fromBulb);
    float halo = 0.7 * (1.0 - smoothstep(0.1, 0.55, fromBulb));
    vec3 colour = min(UNLIT * bulb + light * max(bulb, halo), 1.0);
    return vec4(colour, bulb) * tint.a;
}
