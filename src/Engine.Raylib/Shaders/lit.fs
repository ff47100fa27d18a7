#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

// 1 for lit surfaces, 0 for flat colour.
uniform int lit;
// The direction the light travels, and its colour times intensity.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPosition;

// 0 none, 1 linear, 2 exponential, 3 exponential squared.
uniform int fogMode;
uniform vec3 fogColor;
// x: start, y: end, z: density.
uniform vec3 fogParams;

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 color = albedo.rgb;

    if (lit == 1)
    {
        vec3 normal = normalize(fragNormal);
        // Squared half-Lambert: the shadow side falls off softly instead of going flat, which keeps
        // primitive shapes readable.
        float wrap = dot(normal, -lightDirection) * 0.5 + 0.5;
        color *= ambientColor + lightColor * (wrap * wrap);
    }

    if (fogMode != 0)
    {
        float distanceToEye = distance(fragPosition, viewPosition);
        float visibility;
        if (fogMode == 1) visibility = (fogParams.y - distanceToEye) / max(fogParams.y - fogParams.x, 0.0001);
        else if (fogMode == 2) visibility = exp(-fogParams.z * distanceToEye);
        else visibility = exp(-(fogParams.z * distanceToEye) * (fogParams.z * distanceToEye));
        color = mix(fogColor, color, clamp(visibility, 0.0, 1.0));
    }

    finalColor = vec4(color, albedo.a);
}
