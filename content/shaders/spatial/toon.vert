#version 330
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;

uniform mat4 toView;
uniform mat4 projection;
// Above zero, the mesh is grown along its normals to draw its outline.
uniform float grow;

out vec3 normal;
out vec4 colour;
out vec2 uv;

void main()
{
    normal = mat3(toView) * vertexNormal;
    colour = vertexColor;
    uv = vertexTexCoord;
    vec4 seen = toView * vec4(vertexPosition + vertexNormal * grow, 1.0);

    // The outline is set back along the line of sight, so that shapes which merely touch get no scratchy line between them.
    seen.xyz += normalize(seen.xyz) * length(normal) * grow * 7.5;
    gl_Position = projection * seen;
}
