#version 330
// The line around a surface is a deep tone of its own colour, leaning to the studio's ink.
in vec4 colour;
out vec4 result;

const vec3 ink = vec3(0.14, 0.07, 0.30);

void main()
{
    result = vec4(mix(colour.rgb * colour.rgb * 0.55, ink, 0.42), 1.0);
}
