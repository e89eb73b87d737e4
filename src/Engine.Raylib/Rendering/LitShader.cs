/*
 * Feeds the scene's lit shader with camera, environment, light, shadow and material values. The
 * constructor compiles the GLSL, looks up the uniform locations once and puts the shader into a
 * raylib material. SetScene, SetShadow and SetLights upload values shared by many draws, while
 * SetSurface uploads those of one material. A uniform keeps its last value in the GL program, so
 * SetSurface has to run again before a draw whose surface differs. Uniform names and the packing
 * of each vector must agree with SceneShaderSource.
 */
using System.Numerics;
using Raylib_cs;
using Quelmar.Engine.Rendering;
using EngineColor = Quelmar.Engine.Rendering.Color;

namespace Quelmar.Engine.Desktop;

/// <summary>The scene's lit, instanced shader with its uniform locations, and the raylib material that carries it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Scratch arrays reused by each SetLights call, so uploading allocates nothing. Their length
    /// caps the count that method can take.
    /// </summary>
    private readonly Vector4[] _lightPos = new Vector4[SceneShaderSource.MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[SceneShaderSource.MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[SceneShaderSource.MaxLights];
    private readonly int _color;
    private readonly int _emission;
    private readonly int _surface;
    private readonly int _viewPos;
    private readonly int _sunDir;
    private readonly int _sunColor;
    private readonly int _ambSky;
    private readonly int _ambGround;
    private readonly int _fogColor;
    private readonly int _fog;
    private readonly int _shadow;
    private readonly int _shadowMap;
    private readonly int _lightVP;
    private readonly int _lightCount;
    private readonly int _lightPosLoc;
    private readonly int _lightColorLoc;
    private readonly int _lightDirLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(SceneShaderSource.LitVertex, SceneShaderSource.LitFragment);
        // Instanced draws bind the per-instance matrix here; raylib does not find it by itself.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        // A name the linked program does not use gives -1, and GL silently ignores uploads to it:
        // a misspelt name shows as a wrong picture, not as an error.
        _color = Raylib.GetShaderLocation(Shader, "u_color");
        _emission = Raylib.GetShaderLocation(Shader, "u_emission");
        _surface = Raylib.GetShaderLocation(Shader, "u_surface");
        _viewPos = Raylib.GetShaderLocation(Shader, "u_viewPos");
        _sunDir = Raylib.GetShaderLocation(Shader, "u_sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "u_sunColor");
        _ambSky = Raylib.GetShaderLocation(Shader, "u_ambSky");
        _ambGround = Raylib.GetShaderLocation(Shader, "u_ambGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "u_fogColor");
        _fog = Raylib.GetShaderLocation(Shader, "u_fog");
        _shadow = Raylib.GetShaderLocation(Shader, "u_shadow");
        _shadowMap = Raylib.GetShaderLocation(Shader, "u_shadowMap");
        _lightVP = Raylib.GetShaderLocation(Shader, "u_lightVP");
        _lightCount = Raylib.GetShaderLocation(Shader, "u_lightCount");
        _lightPosLoc = Raylib.GetShaderLocation(Shader, "u_lightPos");
        _lightColorLoc = Raylib.GetShaderLocation(Shader, "u_lightColor");
        _lightDirLoc = Raylib.GetShaderLocation(Shader, "u_lightDir");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field, because raylib's Material is a struct: a property would return a copy whose Shader
    /// could not be set in place.
    /// </summary>
    public Raylib_cs.Material Material;

    /// <summary>
    /// The id is tested first, so Locs is not read without a program. The attribute test also
    /// rejects a shader that lacks instanceTransform, whose location is then -1.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    /// <summary>The frame-wide values: camera, sun, ambient, fog.</summary>
    public void SetScene(Vector3 eye, Quelmar.Engine.Rendering.Environment env, Light? sun)
    {
        Set(_viewPos, eye);
        // Without a sun the direction is still a unit vector for the shader's dot products, and
        // the black colour below removes its diffuse and specular light.
        var sunDir = sun != null ? sun.Transform.Forward : -Vector3.UnitY;
        Set(_sunDir, sunDir);
        Set(_sunColor, sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero);
        Set(_ambSky, Rgb(env.Ambient) * env.AmbientIntensity);
        Set(_ambGround, Rgb(env.GroundAmbient) * env.AmbientIntensity);
        Set(_fogColor, Rgb(env.FogColor));
        Set(_fog, new Vector3(env.FogStart, env.FogEnd, env.Fog ? 1f : 0f));
    }

    /// <summary>
    /// With strength 0.7 a fully shadowed point keeps 0.3 of the sun. The texel is one shadow map
    /// texel in texture coordinates, and the bias is in depth units.
    /// </summary>
    public void SetShadow(bool on, float strength, float texel, float bias, Matrix4x4 lightViewProjection, uint depthTexture)
    {
        Set(_shadow, new Vector4(on ? 1f : 0f, strength, texel, bias));
        // System.Numerics multiplies row vectors, the shader column vectors (u_lightVP * world),
        // hence the transpose.
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Matrix4x4.Transpose(lightViewProjection));
        // The shadow map sits in a slot the material's own maps never use.
        const int slot = 10;
        Rlgl.ActiveTextureSlot(slot);
        // When shadows are off the sampler still gets a valid texture, though the shader returns
        // before reading it.
        Rlgl.EnableTexture(on ? depthTexture : Rlgl.GetTextureIdDefault());
        // Back to slot 0, or later texture binds would replace the shadow map.
        Rlgl.ActiveTextureSlot(0);
        var s = slot;
        Raylib.SetShaderValue(Shader, _shadowMap, &s, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Needs count to be at most MaxLights and the length of lights. A count of 0 uploads just the
    /// count; the old array values stay but the shader's loop does not reach them.
    /// </summary>
    public void SetLights(Light[] lights, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var l = lights[i];
            var spot = l.Kind == LightKind.Spot;
            // The floor on range keeps the shader's division by it finite.
            _lightPos[i] = new Vector4(l.Transform.Position, MathF.Max(0.01f, l.Range));
            _lightColor[i] = new Vector4(Rgb(l.Color) * l.Intensity, spot ? 1f : 0f);
            // SpotAngle is the full cone in degrees: 60 gives cos(30°), about 0.866. Point lights
            // carry a value too, but the 0 in the colour's w makes the shader skip it.
            _lightDir[i] = new Vector4(l.Transform.Forward, MathF.Cos(l.SpotAngle * 0.5f * MathUtil.Deg2Rad));
        }

        var n = count;
        Raylib.SetShaderValue(Shader, _lightCount, &n, ShaderUniformDataType.Int);
        if (count > 0)
        {
            fixed (Vector4* p = _lightPos)
            {
                Raylib.SetShaderValueV(Shader, _lightPosLoc, p, ShaderUniformDataType.Vec4, count);
            }

            fixed (Vector4* p = _lightColor)
            {
                Raylib.SetShaderValueV(Shader, _lightColorLoc, p, ShaderUniformDataType.Vec4, count);
            }

            fixed (Vector4* p = _lightDir)
            {
                Raylib.SetShaderValueV(Shader, _lightDirLoc, p, ShaderUniformDataType.Vec4, count);
            }
        }
    }

    public void SetSurface(Quelmar.Engine.Rendering.Material m, bool textured)
    {
        var c = m.Color;
        Set(_color, new Vector4(c.R, c.G, c.B, c.A));
        Set(_emission, Rgb(m.EmittedColor));
        Set(_surface, new Vector4(m.Lit ? 1f : 0f, m.Glossiness, textured ? 1f : 0f, m.Transparent ? 1f : 0f));
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4);
}
