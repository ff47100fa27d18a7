#version 330

// The sky: a box around the eye whose corners give each pixel its direction.
in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 matModel;

out vec3 fragPosition;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    vec4 position = mvp * vec4(vertexPosition, 1.0);
    // Just short of the far plane: drawn after the opaque surfaces, it fills only what they left empty.
    gl_Position = vec4(position.xy, position.w * 0.999999, position.w);
}
