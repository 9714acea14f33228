#version 330
// Only takes the colour the corners worked out (flat-lit scenery, the sky's gradient).
in vec4 fragColour;
out vec4 finalColor;
void main()
{
    finalColor = fragColour;
}
