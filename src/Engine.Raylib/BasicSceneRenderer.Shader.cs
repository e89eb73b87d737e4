/*
 * Holds the GLSL sources that EnsureLoaded compiles into the pass's single shader. The vertex
 * stage hands on world-space position and normal, and the fragment stage adds light, emission and
 * fog. Uniform names are a contract: raylib finds names such as mvp and colDiffuse itself, and
 * EnsureLoaded looks up the others by string, so a rename must be made there too. Fog is mixed in
 * after the return to sRGB, which is why SetSceneUniforms sends its colour unconverted, and a
 * range of 0,0 turns it off.
 */
namespace Quelmar.Engine.Desktop;

public sealed partial class BasicSceneRenderer
{
    /// <summary>
    /// Positions use w = 1 so that the matrix can move them; normals use w = 0, which drops any
    /// translation.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Surface colours arrive in sRGB and light colours already linear (intensity applied); light is added in
    // linear space and the result goes back to sRGB.
    private const string FragmentShader = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emissionColor;
        uniform float unlit;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        vec3 toLinear(vec3 c) { return pow(c, vec3(2.2)); }
        vec3 toSrgb(vec3 c) { return pow(c, vec3(1.0 / 2.2)); }
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 albedo = toLinear(base.rgb);
            vec3 n = normalize(fragNormal);
            vec3 lit = albedo;
            if (unlit < 0.5)
            {
                float direct = max(dot(n, -lightDirection), 0.0);
                float sky = 0.75 + 0.25 * n.y;
                lit = albedo * (ambientColor * sky + lightColor * direct);
            }
            lit += toLinear(emissionColor);
            vec3 color = toSrgb(lit);
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((distance(fragPosition, viewPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;
}
