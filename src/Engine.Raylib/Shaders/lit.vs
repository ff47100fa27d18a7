#version 330

// raylib binds these attribute and matrix names itself.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec2 vertexTexCoord2;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

// xy: texture scale, zw: texture offset.
uniform vec4 uvTransform;
// xy: scale, zw: offset from the mesh's second uv set into its lightmap.
uniform vec4 lightmapScaleOffset;

out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
out vec2 fragLightmapCoord;
out vec4 fragColor;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    // Mesh UVs have v up; texture rows are stored top first.
    fragTexCoord = vec2(uv.x, 1.0 - uv.y);
    vec2 lightmap = vertexTexCoord2 * lightmapScaleOffset.xy + lightmapScaleOffset.zw;
    fragLightmapCoord = vec2(lightmap.x, 1.0 - lightmap.y);
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
