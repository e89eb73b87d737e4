using System.Numerics;
using Quelmar.Engine.Rendering;
using Raylib_cs;
using Color = Quelmar.Engine.Rendering.Color;
using Material = Raylib_cs.Material;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// The simple 3D pass: the sky, then every enabled mesh renderer seen by the main camera, lit by the first
/// directional light and the ambient colour, with distance fog. Meshes are uploaded on first use.
/// </summary>
/// <remarks>
/// Our world is left-handed (+Z forward) and the window library's is right-handed (-Z forward), so the view
/// flips Z after the camera transform. The flip keeps +X on the right of the picture and turns our front faces
/// clockwise on screen, so the pass culls the library's counter-clockwise "front" faces instead of its back faces.
/// </remarks>
public sealed partial class BasicSceneRenderer : IDrawPass, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Matrix4x4 s_flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    // Only there so the library's 3D mode starts from finite matrices; ours replace them at once.
    private static readonly Camera3D s_placeholderCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);

    private Shader _shader;
    private Material _material;
    private bool _loaded;
    private int _lightDirection;
    private int _lightColor;
    private int _ambientColor;
    private int _emissionColor;
    private int _unlit;
    private int _viewPosition;
    private int _fogColor;
    private int _fogRange;

    public int Order => 0;

    public void Draw(World world)
    {
        var rendering = world.Rendering;
        var camera = rendering.MainCamera;
        DrawBackground(rendering.Environment, camera);
        if (camera == null)
        {
            return;
        }

        EnsureLoaded();
        var width = Math.Max(1, Raylib.GetRenderWidth());
        var height = Math.Max(1, Raylib.GetRenderHeight());
        var view = camera.View * s_flipZ;
        var projection = Perspective(camera.FieldOfView, (float)width / height, camera.Near, camera.Far);

        // Starts the library's 3D mode (flushes 2D work, depth test on), then puts our matrices in place of its camera.
        Raylib.BeginMode3D(s_placeholderCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(CullFront);
        try
        {
            SetSceneUniforms(rendering, camera);
            var renderers = rendering.Renderers;
            DrawRenderers(renderers, camera, transparent: false);
            DrawRenderers(renderers, camera, transparent: true);
            _frame++;
            if (_frame % PurgeInterval == 0)
            {
                PurgeUnused();
            }
        }
        finally
        {
            Rlgl.SetCullFace(CullBack);
            Raylib.EndMode3D();
        }
    }

    public void Dispose()
    {
        UnloadMeshes();
        if (_loaded)
        {
            // The material owns the shader.
            Raylib.UnloadMaterial(_material);
            _loaded = false;
        }
    }

    /// <summary>A right-handed OpenGL projection (depth -1..1), in System.Numerics' row-vector layout.</summary>
    private static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        near = Math.Max(near, 0.001f);
        far = Math.Max(far, near + 0.01f);
        var f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    private static void DrawBackground(Rendering.Environment environment, Camera? camera)
    {
        if (camera != null && !camera.ClearToSky)
        {
            Raylib.ClearBackground(RaylibColors.ToRaylib(camera.Background));
            return;
        }

        var top = RaylibColors.ToRaylib(environment.SkyTop);
        Raylib.ClearBackground(top);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), top, RaylibColors.ToRaylib(environment.SkyHorizon));
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(_shader, "ambientColor");
        _emissionColor = Raylib.GetShaderLocation(_shader, "emissionColor");
        _unlit = Raylib.GetShaderLocation(_shader, "unlit");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _loaded = true;
    }

    private void SetSceneUniforms(RenderWorld rendering, Camera camera)
    {
        var sunDirection = -Vector3.UnitY;
        var sunColor = Vector3.Zero;
        var lights = rendering.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind == LightKind.Directional)
            {
                sunDirection = light.Transform.Forward;
                sunColor = Linear(light.Color) * light.Intensity;
                break;
            }
        }

        var environment = rendering.Environment;
        SetVector(_lightDirection, Vector3.Normalize(sunDirection));
        SetVector(_lightColor, sunColor);
        SetVector(_ambientColor, Linear(environment.Ambient) * environment.AmbientIntensity);
        SetVector(_viewPosition, camera.Transform.Position);
        SetVector(_fogColor, Rgb(environment.FogColor));
        var fog = environment.Fog ? new Vector2(environment.FogStart, environment.FogEnd) : Vector2.Zero;
        Raylib.SetShaderValue(_shader, _fogRange, fog, ShaderUniformDataType.Vec2);
    }

    private unsafe void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, Camera camera, bool transparent)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh == null || (material?.Transparent ?? false) != transparent || (camera.CullingMask & (1 << r.Entity.Layer)) == 0)
            {
                continue;
            }

            var uploaded = Uploaded(mesh);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToRaylib(material?.Color ?? Color.White);
            SetVector(_emissionColor, material == null ? Vector3.Zero : Rgb(material.EmissionColor));
            Raylib.SetShaderValue(_shader, _unlit, material is { Lit: false } ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.DrawMesh(uploaded, _material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
    }

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static Vector3 Linear(Color c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));
}
