/*
 * Holds the GLSL that LitShader compiles and the light limit both sides share. In the lit pair the
 * vertex stage places each instance in the world and in the sun's clip space, and the fragment
 * stage adds up ambient, sun, local lights, emission and fog. The depth pair keeps just the
 * position, since its result is the depth buffer that the lit fragment stage later samples as
 * u_shadowMap. Attribute names, mvp and texture0 are the ones raylib binds by default, so renaming
 * them breaks that binding.
 */
namespace Quelmar.Engine.Desktop;

/// <summary>GLSL of the scene: one lit shader and one depth-only shader for the sun's shadow map, both instanced.</summary>
/// <remarks>
/// Both put the instance matrix at the same attribute location: raylib sets its per-instance divisor inside the
/// mesh's vertex array, so different locations would leave a stale divisor on the other shader's attributes.
/// </remarks>
internal static class SceneShaderSource
{
    /// <summary>
    /// Must equal MAX_LIGHTS in LitFragment, which is written out by hand there. LitShader sizes
    /// its arrays with this value, and a larger one here would let u_lightCount run past the
    /// shader's arrays.
    /// </summary>
    public const int MaxLights = 8;

    /// <summary>
    /// The instance matrix is applied first and mvp then takes the world position to clip space, so
    /// mvp must not contain the instance's own transform. A mat4 attribute fills four locations,
    /// here 8 to 11, which other attributes must leave free. The normal is not unit length after
    /// scaling; the fragment stage normalizes it. v_shadow is passed on undivided, and the fragment
    /// stage divides by w.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 u_lightVP;
        out vec3 v_world;
        out vec3 v_normal;
        out vec4 v_color;
        out vec2 v_uv;
        out vec4 v_shadow;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            v_world = world.xyz;
            v_normal = mat3(instanceTransform) * vertexNormal;
            v_color = vertexColor;
            v_uv = vertexTexCoord;
            v_shadow = u_lightVP * world;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Unlit surfaces skip all lighting but still get emission and fog. Points outside the shadow
    /// map count as sunlit; inside it the bias grows from 1 to 4 times as the surface turns edge-on
    /// to the sun. With strength 0.7 and two of four taps lit, visibility is mix(0.3, 1, 0.5) =
    /// 0.65. A local light falls to (1 - 0.25)² = 0.5625 at half its range and to 0 at the range,
    /// so the early continue leaves no visible edge. A 60 degree spot fades in between cosines
    /// 0.866 and about 0.913, roughly 30 to 24 degrees off its axis.
    /// </summary>
    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 v_world;
        in vec3 v_normal;
        in vec4 v_color;
        in vec2 v_uv;
        in vec4 v_shadow;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D u_shadowMap;
        uniform vec4 u_color;
        uniform vec3 u_emission;
        uniform vec4 u_surface;      // lit, glossiness, textured, transparent
        uniform vec3 u_viewPos;
        uniform vec3 u_sunDir;       // the way the light travels
        uniform vec3 u_sunColor;
        uniform vec3 u_ambSky;
        uniform vec3 u_ambGround;
        uniform vec3 u_fogColor;
        uniform vec3 u_fog;          // start, end, on
        uniform vec4 u_shadow;       // on, strength, texel size, bias in depth units
        uniform int u_lightCount;
        uniform vec4 u_lightPos[MAX_LIGHTS];    // xyz, range
        uniform vec4 u_lightColor[MAX_LIGHTS];  // rgb * intensity, 1 for a spot
        uniform vec4 u_lightDir[MAX_LIGHTS];    // spot axis, cosine of the cone's half angle

        float sunVisibility(vec3 n)
        {
            if (u_shadow.x < 0.5) return 1.0;
            vec3 p = v_shadow.xyz / v_shadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float slope = 1.0 - clamp(dot(n, -u_sunDir), 0.0, 1.0);
            float bias = u_shadow.w * (1.0 + 3.0 * slope);
            // Four taps half a texel apart: soft enough edges at a fraction of a 3x3 filter's cost.
            float lit = 0.0;
            for (int i = 0; i < 4; i++)
            {
                vec2 o = vec2((i & 1) == 0 ? -0.5 : 0.5, (i & 2) == 0 ? -0.5 : 0.5) * u_shadow.z;
                lit += (p.z - bias > texture(u_shadowMap, p.xy + o).r) ? 0.0 : 1.0;
            }
            lit *= 0.25;
            return mix(1.0 - u_shadow.y, 1.0, lit);
        }

        void main()
        {
            vec4 base = v_color * u_color;
            if (u_surface.z > 0.5) base *= texture(texture0, v_uv);
            vec3 n = normalize(v_normal);
            // The depth flip reverses winding: our front faces reach GL as its back faces.
            if (gl_FrontFacing) n = -n;
            vec3 col = base.rgb;
            if (u_surface.x > 0.5)
            {
                vec3 light = mix(u_ambGround, u_ambSky, n.y * 0.5 + 0.5);
                float ndl = max(dot(n, -u_sunDir), 0.0);
                float vis = ndl > 0.0 ? sunVisibility(n) : 1.0;
                light += u_sunColor * ndl * vis;
                vec3 spec = vec3(0.0);
                if (u_surface.y > 0.0)
                {
                    vec3 v = normalize(u_viewPos - v_world);
                    float s = pow(max(dot(n, normalize(v - u_sunDir)), 0.0), 8.0 + 120.0 * u_surface.y);
                    spec = u_sunColor * s * u_surface.y * vis * 0.6;
                }
                for (int i = 0; i < u_lightCount; i++)
                {
                    vec3 l = u_lightPos[i].xyz - v_world;
                    float d = length(l);
                    float range = u_lightPos[i].w;
                    if (d >= range) continue;
                    l /= max(d, 1e-4);
                    float q = d / range;
                    float att = 1.0 - q * q;
                    att *= att;
                    if (u_lightColor[i].w > 0.5)
                    {
                        float c = dot(-l, u_lightDir[i].xyz);
                        att *= smoothstep(u_lightDir[i].w, mix(u_lightDir[i].w, 1.0, 0.35), c);
                    }
                    // Wrapped diffuse: lamps light the road below them softly, not only faces turned to them.
                    float wrap = clamp((dot(n, l) + 0.3) / 1.3, 0.0, 1.0);
                    light += u_lightColor[i].rgb * wrap * att;
                }
                col = base.rgb * light + spec;
            }
            col += u_emission;
            if (u_fog.z > 0.5)
            {
                float dist = length(v_world - u_viewPos);
                float f = clamp((dist - u_fog.x) / max(u_fog.y - u_fog.x, 1e-3), 0.0, 1.0);
                col = mix(col, u_fogColor, f);
            }
            // Opaque surfaces ignore vertex alpha: a darkened colour must not turn see-through.
            finalColor = vec4(col, u_surface.w > 0.5 ? base.a : 1.0);
        }
        """;

    /// <summary>
    /// Reads the position alone, as depth depends on nothing else. The instance matrix must stay at
    /// location 8, as in LitVertex. Whatever view-projection arrives as mvp decides the viewpoint,
    /// and it has to match the u_lightVP given to the lit shader, or the depths compared there
    /// belong to different points.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// GL writes the fragment's depth by itself, so the colour is a constant that carries no
    /// information. Nothing is discarded and no alpha or texture is read: whatever is drawn with
    /// this shader casts a solid shadow.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
