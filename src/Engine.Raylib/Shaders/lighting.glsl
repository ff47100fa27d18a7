// The scene's light as the lit shaders share it: one directional light, ambient light and fog.

// 1 for lit surfaces, 0 for flat colour.
uniform int lit;
// The direction the light travels, and its colour times intensity.
uniform vec3 lightDirection;
uniform vec3 lightColor;
// 0 flat: ambientColor from every side; 1 trilight: ambientSky from above, ambientEquator from the sides and
// ambientGround from below.
uniform int ambientMode;
uniform vec3 ambientColor;
uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;
uniform vec3 viewPosition;

// 0 none, 1 linear, 2 exponential, 3 exponential squared.
uniform int fogMode;
uniform vec3 fogColor;
// x: start, y: end, z: density.
uniform vec3 fogParams;

vec3 ambientLight(vec3 normal)
{
    if (ambientMode == 0) return ambientColor;
    return normal.y >= 0.0 ? mix(ambientEquator, ambientSky, normal.y) : mix(ambientEquator, ambientGround, -normal.y);
}

vec3 directLight(vec3 normal)
{
    // Squared half-Lambert: the shadow side falls off softly instead of going flat, which keeps primitive
    // shapes readable.
    float wrap = dot(normal, -lightDirection) * 0.5 + 0.5;
    return lightColor * (wrap * wrap);
}

vec3 applyFog(vec3 color, vec3 position)
{
    if (fogMode == 0) return color;
    float distanceToEye = distance(position, viewPosition);
    float visibility;
    if (fogMode == 1) visibility = (fogParams.y - distanceToEye) / max(fogParams.y - fogParams.x, 0.0001);
    else if (fogMode == 2) visibility = exp(-fogParams.z * distanceToEye);
    else visibility = exp(-(fogParams.z * distanceToEye) * (fogParams.z * distanceToEye));
    return mix(fogColor, color, clamp(visibility, 0.0, 1.0));
}
