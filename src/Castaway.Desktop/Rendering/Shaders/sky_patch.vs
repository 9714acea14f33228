#version 330
// A square patch of sky round a direction, its corners' view directions passed on.
in vec3 vertexPosition;
uniform mat4 mvp;
uniform vec3 patchCentre;
uniform vec3 patchRight;
uniform vec3 patchUp;
out vec3 fragDir;
void main()
{
    fragDir = patchCentre + vertexPosition.x * patchRight + vertexPosition.y * patchUp;
    gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
}
