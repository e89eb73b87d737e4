namespace Quelmar.Engine.Desktop;

/// <summary>
/// GLSL of the scene, all instanced: the lit shader (for what is near: sun and sky once a vertex, lamps and filtered
/// shadows per pixel), the distant shader (past the shadows' reach: the same sun, sky, lamps and fog, with one colour
/// and normal a triangle), the billboard shader, the unlit floor and the depth-only shader of the sun's shadow map.
/// </summary>
/// <remarks>
/// Colours arrive in sRGB and are lit in linear light (gamma 2: a square in, a square root out, cheap enough for a
/// software rasteriser); a soft shoulder keeps bright light from clipping, and fog mixes toward the fog
/// colour as given, so the far distance meets the sky exactly. Light values are relative to the display: a surface
/// under light 1 shows about its own colour. All shaders put the instance matrix at the same attribute location: raylib
/// sets its per-instance divisor inside the mesh's vertex array, so different locations would leave a stale
/// divisor on the other shader's attributes.
/// </remarks>
internal static class SceneShaderSource
{
    public const int MaxLights = 8;

    /// <summary>Uniforms and functions both lit shaders share: sun, ambient, lamps, tone and fog.</summary>
    private const string Lighting = """
        #define MAX_LIGHTS 8
        uniform vec3 u_viewPos;
        uniform vec3 u_sunDir;       // the way the light travels
        uniform vec3 u_sunColor;     // linear, times intensity
        uniform vec3 u_ambSky;
        uniform vec3 u_ambGround;
        uniform vec3 u_fogColor;     // sRGB
        uniform vec3 u_fog;          // start, end, on
        uniform int u_lightCount;
        uniform vec4 u_lightPos[MAX_LIGHTS];    // xyz, 1 / range squared
        uniform vec4 u_lightColor[MAX_LIGHTS];  // linear rgb * intensity, the spot ramp's offset (1 for a lamp)
        uniform vec4 u_lightDir[MAX_LIGHTS];    // spot axis, the spot ramp's scale (0 for a lamp)

        // Sky light from above, light bounced off the ground from below.
        vec3 ambient(vec3 n)
        {
            return mix(u_ambGround, u_ambSky, n.y * 0.5 + 0.5);
        }

        // Lamps and headlights: the inverse square of the distance, faded to nothing at the light's range; a spot
        // ramps up across the edge of its cone. Without branches or divisions: every pixel pays for every lamp in
        // the list, so the list is cut down per batch before the draw. With a fixed count the loop is unrolled and
        // each lamp's inputs are read as constants, not looked up lane by lane in the software rasteriser.
        vec3 lamps(vec3 n, vec3 world)
        {
            vec3 sum = vec3(0.0);
        #ifdef LAMP_COUNT
            for (int i = 0; i < LAMP_COUNT; i++)
        #else
            for (int i = 0; i < u_lightCount; i++)
        #endif
            {
                vec3 l = u_lightPos[i].xyz - world;
                float d2 = dot(l, l);
                float q = d2 * u_lightPos[i].w;
                float window = max(1.0 - q * q, 0.0);
                float inv = inversesqrt(d2 + 1e-8);
                float att = window * window * min(inv * inv, 4.0);
                float cone = clamp(dot(l, -u_lightDir[i].xyz) * inv * u_lightDir[i].w + u_lightColor[i].w, 0.0, 1.0);
                sum += u_lightColor[i].rgb * (max(dot(n, l) * inv, 0.0) * att * cone);
            }

            return sum;
        }

        // Linear light to the display: exact up to the knee, then a soft roll-off that keeps the hue.
        vec3 toDisplay(vec3 c)
        {
            const float knee = 0.8;
            float m = max(max(c.r, c.g), max(c.b, knee));
            float over = m - knee;
            return sqrt(c * ((knee + over / (1.0 + over / (1.0 - knee))) / m));
        }

        float fogAmount(float dist)
        {
            return u_fog.z > 0.5 ? clamp((dist - u_fog.x) / max(u_fog.y - u_fog.x, 1e-3), 0.0, 1.0) : 0.0;
        }
        """;

    /// <summary>The near surfaces' vertex stage with exactly <paramref name="lamps"/> lamps per pixel (0: no lamp loop or its inputs).</summary>
    public static string LitVertex(int lamps) => Header(lamps) + Lighting + LitVertexBody;

    /// <summary>The near surfaces' pixel stage with exactly <paramref name="lamps"/> lamps.</summary>
    public static string LitFragment(int lamps) => Header(lamps) + Lighting + LitFragmentBody;

    private static string Header(int lamps)
        => lamps <= 0 ? "#version 330\n" : $"#version 330\n#define LAMPS\n#define LAMP_COUNT {Math.Min(lamps, MaxLights)}\n";

    /// <summary>
    /// What is the same across a low-poly face is worked out here, once a vertex: sky light, the sun on the face,
    /// its highlight, and where the point falls in the sun's map (exact under interpolation: the sun's view is
    /// orthographic), with the bias of the face's slope already taken off. Faces are flat, so the pixel stage is
    /// left with the shadow taps, the lamps and what depends on the distance (fog, the shadows' fade), which a
    /// long road or facade would spoil if it were interpolated.
    /// </summary>
    private const string LitVertexBody = """

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 u_lightVP;
        uniform vec4 u_color;        // linear
        uniform vec4 u_surface;      // lit, glossiness, textured, transparent
        uniform vec4 u_shadow;       // reach (0: none), strength, texel size, bias in depth units
        uniform float u_twoSided;
        out vec4 v_color;            // linear: vertex colour times the material's
        out vec3 v_ambient;          // what lights the face besides the sun (1 when unlit)
        out vec3 v_sun;              // the sun on the face, before its shadow
        out vec3 v_spec;             // the sun's highlight, before its shadow
        out vec4 v_shadowPos;        // xyz: in the sun's map, biased; w: 1 where the sun casts no shadow here
        out vec3 v_toEye;
        out vec2 v_uv;
        #ifdef LAMPS
        out vec3 v_world;
        out vec3 v_normal;
        #endif
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            vec3 toEye = u_viewPos - world.xyz;
            float dist = length(toEye);
            // A two-sided face seen from behind is lit on the side the eye sees (flat normals: the face's own side).
            if (u_twoSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
            v_color = vec4(vertexColor.rgb * vertexColor.rgb, vertexColor.a) * u_color;
            v_uv = vertexTexCoord;
            float ndl = max(dot(n, -u_sunDir), 0.0);
            bool lit = u_surface.x > 0.5;
            v_ambient = lit ? ambient(n) : vec3(1.0);
            v_sun = lit ? u_sunColor * ndl : vec3(0.0);
            v_spec = vec3(0.0);
            if (lit && u_surface.y > 0.0)
            {
                vec3 h = normalize(toEye / max(dist, 1e-4) - u_sunDir);
                v_spec = u_sunColor * (pow(max(dot(n, h), 0.0), 8.0 + 120.0 * u_surface.y) * u_surface.y * 0.6);
            }

            vec3 p = (u_lightVP * world).xyz * 0.5 + 0.5;
            p.z -= u_shadow.w * (1.0 + 3.0 * (1.0 - ndl));
            v_shadowPos = vec4(p, u_shadow.x > 0.0 && lit && ndl > 0.0 ? 0.0 : 1.0);
            v_toEye = toEye;
        #ifdef LAMPS
            v_world = world.xyz;
            v_normal = n;
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string LitFragmentBody = """

        in vec4 v_color;
        in vec3 v_ambient;
        in vec3 v_sun;
        in vec3 v_spec;
        in vec4 v_shadowPos;
        in vec3 v_toEye;
        in vec2 v_uv;
        #ifdef LAMPS
        in vec3 v_world;
        in vec3 v_normal;
        #endif
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2DShadow u_shadowMap;
        uniform vec3 u_emission;     // linear, times intensity
        uniform vec4 u_surface;      // lit, glossiness, textured, transparent
        uniform vec4 u_shadow;       // reach (0: none), strength, texel size, bias in depth units

        // How much sun reaches this point: four filtered taps half a texel apart (each compares four texels and
        // blends them), a tent over three by three texels, so a shadow's edge is a soft ramp, not a staircase.
        // Faded out toward the map's edge and the shadows' reach.
        float sunVisibility(float dist)
        {
            vec3 p = v_shadowPos.xyz;
            float edge = max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0;
            float fade = max(v_shadowPos.w, max(smoothstep(0.8, 1.0, edge), smoothstep(0.75, 0.95, dist / u_shadow.x)));
            if (fade >= 1.0 || p.z >= 1.0) return 1.0;
            float h = 0.5 * u_shadow.z;
            float lit = texture(u_shadowMap, vec3(p.x - h, p.y - h, p.z))
                + texture(u_shadowMap, vec3(p.x + h, p.y - h, p.z))
                + texture(u_shadowMap, vec3(p.x - h, p.y + h, p.z))
                + texture(u_shadowMap, vec3(p.x + h, p.y + h, p.z));
            return mix(1.0 - u_shadow.y, 1.0, max(lit * 0.25, fade));
        }

        void main()
        {
            vec4 base = v_color;
            if (u_surface.z > 0.5)
            {
                vec4 t = texture(texture0, v_uv);
                base *= vec4(t.rgb * t.rgb, t.a);
            }

            float dist = length(v_toEye);
            float vis = sunVisibility(dist);
            vec3 light = v_ambient + v_sun * vis;
        #ifdef LAMPS
            if (u_surface.x > 0.5) light += lamps(normalize(v_normal), v_world);
        #endif
            vec3 col = base.rgb * light + v_spec * vis;
            col = mix(toDisplay(col + u_emission), u_fogColor, fogAmount(dist));
            // Opaque surfaces ignore vertex alpha: a darkened colour must not turn see-through.
            finalColor = vec4(col, u_surface.w > 0.5 ? base.a : 1.0);
        }
        """;

    /// <summary>
    /// For things past the shadows' reach, mostly small on screen: the vertex stage only places them and passes
    /// one colour and normal a triangle on; the light is worked out per pixel, of which there are few. No
    /// shadows, texture or highlight.
    /// </summary>
    public const string DistantVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        // Flat: a triangle takes its last vertex's values, which spares the rasteriser's setup their gradients.
        flat out vec3 v_color;
        flat out vec3 v_normal;
        out vec3 v_world;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            v_color = vertexColor.rgb;
            v_normal = mat3(instanceTransform) * vertexNormal;
            v_world = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Objects a pixel or two high as a rectangle facing the camera: the instance matrix maps the unit cube onto
    /// the object's bounds, and the rectangle spans what those bounds cover across and up the view. Lit as a
    /// surface turned half up, half toward the eye, by <see cref="BillboardFragment"/>.
    /// </summary>
    public const string BillboardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 u_viewPos;
        uniform vec3 u_camRight;
        uniform vec3 u_camUp;
        out vec3 v_color;
        flat out vec3 v_normal;
        out vec3 v_world;
        void main()
        {
            vec3 c = instanceTransform[3].xyz;
            vec3 x = instanceTransform[0].xyz;
            vec3 y = instanceTransform[1].xyz;
            vec3 z = instanceTransform[2].xyz;
            float w = abs(dot(x, u_camRight)) + abs(dot(y, u_camRight)) + abs(dot(z, u_camRight));
            float h = abs(dot(x, u_camUp)) + abs(dot(y, u_camUp)) + abs(dot(z, u_camUp));
            vec3 world = c + u_camRight * (vertexPosition.x * w) + u_camUp * (vertexPosition.y * h);
            vec3 toEye = u_viewPos - c;
            v_color = vertexColor.rgb;
            v_normal = normalize(normalize(vec3(toEye.x, 0.0, toEye.z) + vec3(0.0, 1e-4, 0.0)) + vec3(0.0, 1.0, 0.0));
            v_world = world;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string DistantFragment = "#version 330\nflat in vec3 v_color;\n" + DistantLit;

    /// <summary>The distant lighting with the colour blended across the triangle (a billboard's lower and upper half).</summary>
    public const string BillboardFragment = "#version 330\nin vec3 v_color;\n" + DistantLit;

    private const string DistantLit = Lighting + """

        flat in vec3 v_normal;
        in vec3 v_world;
        out vec4 finalColor;
        uniform vec4 u_color;
        uniform vec3 u_emission;
        uniform vec4 u_surface;
        void main()
        {
            vec3 col = v_color * v_color * u_color.rgb;
            if (u_surface.x > 0.5)
            {
                vec3 n = normalize(v_normal);
                col *= ambient(n) + u_sunColor * max(dot(n, -u_sunDir), 0.0) + lamps(n, v_world);
            }

            finalColor = vec4(mix(toDisplay(col + u_emission), u_fogColor, fogAmount(distance(v_world, u_viewPos))), 1.0);
        }
        """;

    /// <summary>Surface colours as they are, one a triangle (with <see cref="DistantVertex"/>): the floor the light is measured against.</summary>
    public const string UnlitFragment = """
        #version 330
        flat in vec3 v_color;
        out vec4 finalColor;
        uniform vec4 u_color;        // linear
        void main()
        {
            finalColor = vec4(v_color * sqrt(u_color.rgb), 1.0);
        }
        """;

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

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
