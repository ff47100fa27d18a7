#version 330

// The lit shader for pets and hands: blotches of dirt cover more of the surface as dirtAlpha grows, and
// while useOverlay is on the lit colour fades to overlayColor by overlayStrength (the teleport glow).
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragLocal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

#include "lighting.glsl"

uniform float dirtAlpha;
uniform float useOverlay;
uniform float overlayStrength;
uniform vec3 overlayColor;

out vec4 finalColor;

const vec3 dirtColor = vec3(0.36, 0.27, 0.18);

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 color = albedo.rgb;

    if (dirtAlpha > 0.0)
    {
        // Parts are primitives about a unit across, so these frequencies give a few blotches per part.
        float pattern = noise(fragLocal * 5.0) * 0.6 + noise(fragLocal * 11.0 + 3.7) * 0.3 + noise(fragLocal * 23.0 + 9.1) * 0.1;
        float edge = 0.78 - 0.5 * clamp(dirtAlpha, 0.0, 1.0);
        float cover = smoothstep(edge, edge + 0.1, pattern);
        color = mix(color, dirtColor * (0.8 + 0.4 * pattern), cover * (0.45 + 0.45 * clamp(dirtAlpha, 0.0, 1.0)));
    }

    if (lit == 1)
    {
        vec3 normal = normalize(fragNormal);
        color *= ambientLight(normal) + directLight(normal);
    }

    if (useOverlay > 0.5) color = mix(color, overlayColor, clamp(overlayStrength, 0.0, 1.0));

    finalColor = vec4(applyFog(color, fragPosition), albedo.a);
}
