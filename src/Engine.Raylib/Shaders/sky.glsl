// The sky's colour by direction, as the sky material paints it; the lightmap baker lights the house with the same.
uniform vec3 skyZenith;
uniform vec3 skyHorizon;
uniform vec3 skyGround;

vec3 skyGradient(vec3 direction)
{
    float y = direction.y;
    if (y >= 0.0) return mix(skyHorizon, skyZenith, sqrt(y));
    return mix(skyHorizon, skyGround, sqrt(min(-y * 4.0, 1.0)));
}
