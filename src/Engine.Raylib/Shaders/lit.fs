#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec2 fragLightmapCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

#include "lighting.glsl"
#include "sky.glsl"

// Baked light of a static surface (decoded to linear light on upload); used instead of the direct and ambient
// light while useLightmap is 1.
uniform sampler2D texture1;
uniform int useLightmap;

// 0 no reflection, 1 reflectionCube, 2 the sky's gradient.
uniform int reflectionSource;
uniform samplerCube reflectionCube;
uniform float reflectivity;

out vec4 finalColor;

vec3 reflected(vec3 color, vec3 normal)
{
    if (reflectionSource == 0 || reflectivity <= 0.0) return color;
    vec3 view = normalize(fragPosition - viewPosition);
    vec3 ray = reflect(view, normal);
    vec3 seen = reflectionSource == 1 ? texture(reflectionCube, ray).rgb : skyGradient(ray);
    // Schlick's approximation: glancing views reflect more.
    float facing = 1.0 - max(dot(-view, normal), 0.0);
    float amount = reflectivity + (1.0 - reflectivity) * facing * facing * facing * facing * facing;
    return mix(color, seen, clamp(amount, 0.0, 1.0));
}

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 color = albedo.rgb;

    if (lit == 1)
    {
        vec3 normal = normalize(fragNormal);
        if (useLightmap == 1) color *= texture(texture1, fragLightmapCoord).rgb;
        else color *= ambientLight(normal) + directLight(normal);
        color = reflected(color, normal);
    }

    finalColor = vec4(applyFog(color, fragPosition), albedo.a);
}
