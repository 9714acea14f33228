#version 330
in vec3 vertexPosition;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
out vec4 fragColor;
out vec3 fragDir;
void main()
{
    fragColor = vertexColor;
    fragDir = vec3(matModel * vec4(vertexPosition, 1.0));
    gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
}
