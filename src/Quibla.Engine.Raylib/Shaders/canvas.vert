#version 330

layout(location = 0) in vec3 cornerPosition;
layout(location = 1) in vec4 cornerColor;
layout(location = 2) in vec2 cornerUv0;
layout(location = 3) in vec2 cornerUv1;
layout(location = 4) in vec2 cornerUv2;

// The part of the canvas that fills the surface: left, bottom, width, height.
uniform vec4 shownArea;

out vec2 position;
out vec4 tint;
out vec2 uv0;
out vec2 uv1;
out vec2 uv2;

void main()
{
  position = cornerPosition.xy;
  tint = cornerColor;
  uv0 = cornerUv0;
  uv1 = cornerUv1;
  uv2 = cornerUv2;
  gl_Position = vec4((position - shownArea.xy) / shownArea.zw * 2.0 - 1.0, 0.0, 1.0);
}
