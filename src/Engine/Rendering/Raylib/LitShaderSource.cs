/*
 * Supplies the GLSL text of one vertex and fragment pair. The vertex stage turns the normal by
 * matNormal and hands it on with the vertex colour; the fragment stage scales the colour by
 * ambient plus directional light.
 */
namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>GLSL 330 of the basic lit shader: one directional light plus ambient, vertex colours.</summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDirection is the way the light travels, hence the minus: a normal of (0, 1, 0) under
    /// (0, -1, 0) gives diffuse 1. With unlit at 1 the base colour is returned before any lighting.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (unlit == 1) { finalColor = base; return; }
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 light = ambientColor + lightColor * diffuse;
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;
}
