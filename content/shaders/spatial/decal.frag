#version 330
// Unshaded and see-through; the texture and the result are premultiplied.
in vec4 colour;
in vec2 uv;
uniform sampler2D texture0;
out vec4 result;

void main()
{
    result = texture(texture0, uv) * vec4(colour.rgb * colour.a, colour.a);
}
