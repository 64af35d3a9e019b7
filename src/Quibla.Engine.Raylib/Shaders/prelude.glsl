#version 330

in vec2 position;
in vec4 tint;
in vec2 uv0;
in vec2 uv1;
in vec2 uv2;

uniform sampler2D mainTexture;
uniform float time;

out vec4 shadedColor;

vec4 premultiply(vec4 color) { return vec4(color.rgb * color.a, color.a); }

vec4 shade();

void main() { shadedColor = shade(); }

#line 1
