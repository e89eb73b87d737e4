using System.Numerics;
using Raylib_cs;
using Quelmar.Engine.Rendering;
using EngineColor = Quelmar.Engine.Rendering.Color;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// A lit, instanced scene shader (near, distant or billboard) with its uniform locations, and the raylib material that
/// carries it. Colours go in linear: sRGB squared, times intensity.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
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
    private readonly int _camRight;
    private readonly int _camUp;
    private readonly int _twoSided;

    public LitShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Instanced draws bind the per-instance matrix here; raylib does not find it by itself.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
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
        _camRight = Raylib.GetShaderLocation(Shader, "u_camRight");
        _camUp = Raylib.GetShaderLocation(Shader, "u_camUp");
        _twoSided = Raylib.GetShaderLocation(Shader, "u_twoSided");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material;

    /// <summary>The renderer's count of the camera this shader last got its frame values for.</summary>
    public int Stamp { get; set; } = -1;

    /// <summary>Which of the camera's lamps it holds now (bit i: lamp i); -1 none yet.</summary>
    public int LightMask { get; set; } = -1;

    public bool IsValid => Shader.Id != 0 && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    /// <summary>The frame-wide values: camera, sun, ambient, fog.</summary>
    public void SetScene(Transform eye, SceneEnvironment env, Light? sun)
    {
        Set(_viewPos, eye.Position);
        Set(_camRight, eye.Right);
        Set(_camUp, eye.Up);
        var sunDir = sun != null ? sun.Transform.Forward : -Vector3.UnitY;
        Set(_sunDir, sunDir);
        Set(_sunColor, sun != null ? Linear(sun.Color) * sun.Intensity : Vector3.Zero);
        Set(_ambSky, Linear(env.Ambient) * env.AmbientIntensity);
        Set(_ambGround, Linear(env.GroundAmbient) * env.AmbientIntensity);
        Set(_fogColor, Rgb(env.FogColor));
        Set(_fog, new Vector3(env.FogStart, env.FogEnd, env.Fog ? 1f : 0f));
    }

    /// <summary>The sun's shadow map and how far from the eye shadows reach (0: no shadows).</summary>
    public void SetShadow(float reach, float strength, float texel, float bias, Matrix4x4 lightViewProjection, uint depthTexture)
    {
        Set(_shadow, new Vector4(reach, strength, texel, bias));
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Matrix4x4.Transpose(lightViewProjection));
        // The shadow map sits in a slot the material's own maps never use.
        const int slot = 10;
        Rlgl.ActiveTextureSlot(slot);
        // The map stays bound with shadows off too: a shadow sampler over a colour texture is undefined in GL.
        Rlgl.EnableTexture(depthTexture != 0 ? depthTexture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
        var s = slot;
        Raylib.SetShaderValue(Shader, _shadowMap, &s, ShaderUniformDataType.Int);
    }

    public void SetLights(Light[] lights, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var l = lights[i];
            var range = MathF.Max(0.01f, l.Range);
            // A spot ramps linearly from its cone's edge to a little inside it; a lamp has no cone (scale 0, offset 1).
            var (scale, offset) = (0f, 1f);
            if (l.Kind == LightKind.Spot)
            {
                var edge = MathF.Cos(l.SpotAngle * 0.5f * MathUtil.Deg2Rad);
                var full = edge + (1f - edge) * 0.35f;
                scale = 1f / MathF.Max(full - edge, 1e-4f);
                offset = -edge * scale;
            }

            _lightPos[i] = new Vector4(l.Transform.Position, 1f / (range * range));
            _lightColor[i] = new Vector4(Linear(l.Color) * l.Intensity, offset);
            _lightDir[i] = new Vector4(l.Transform.Forward, scale);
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
        Set(_color, new Vector4(Linear(c), c.A));
        Set(_emission, Linear(m.EmissionColor) * m.Intensity);
        Set(_surface, new Vector4(m.Lit ? 1f : 0f, m.Glossiness, textured ? 1f : 0f, m.Transparent ? 1f : 0f));
        var twoSided = m.DoubleSided ? 1f : 0f;
        Raylib.SetShaderValue(Shader, _twoSided, &twoSided, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static Vector3 Linear(EngineColor c)
    {
        var v = Vector3.Max(new Vector3(c.R, c.G, c.B), Vector3.Zero);
        return v * v;
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4);
}
