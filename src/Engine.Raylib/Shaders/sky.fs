#version 330

in vec3 fragPosition;

uniform vec3 viewPosition;
// The direction the sun's light travels, its colour, and its disc's angular radius in radians.
uniform vec3 lightDirection;
uniform vec3 sunColor;
uniform float sunSize;

#include "sky.glsl"

out vec4 finalColor;

void main()
{
    vec3 direction = normalize(fragPosition - viewPosition);
    vec3 color = skyGradient(direction);
    if (sunSize > 0.0)
    {
        float angle = acos(clamp(dot(direction, -lightDirection), -1.0, 1.0));
        color = mix(color, sunColor, 1.0 - smoothstep(sunSize * 0.8, sunSize, angle));
    }
    finalColor = vec4(color, 1.0);
}
