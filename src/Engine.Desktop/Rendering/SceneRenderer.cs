using System.Numerics;
using Raylib_cs;
using Quelmar.Engine.Rendering;
using EngineCamera = Quelmar.Engine.Rendering.Camera;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// Draws the 3D scene of a world: for each camera by depth, the sky, the static batches and the instanced
/// renderers at their level of detail, decals, transparent surfaces, particles, lines and trails; the sun's
/// shadow map once a frame for the main camera; everything at <see cref="RenderWorld.ResolutionScale"/>.
/// </summary>
/// <remarks>
/// Our axes are left-handed (+Z forward); the projection flips depth so the picture is not mirrored, which makes
/// triangles wound outward by <c>Cross(b - a, c - a)</c> reach GL clockwise: the scene culls GL's front faces.
/// Every mesh goes through one instanced draw per mesh and material: what is near with the full lighting and
/// shadows, what is past the shadows' reach with a cheaper shader, objects a pixel or two high as billboards.
/// Under a software rasteriser the cost is setting up triangles on this thread, so the near surfaces are handed
/// to the rasteriser's threads before the many small far ones are set up. A steady frame allocates nothing.
/// </remarks>
public sealed partial class SceneRenderer : IDrawPass, IDisposable
{
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;
    private const float MinPixelLitReach = 40f;
    private readonly RenderList _opaque = new();
    private readonly RenderList _transparent = new();
    private readonly RenderList _distant = new();
    private readonly RenderList _billboards = new();
    private readonly RenderList _shadowCasters = new();
    private readonly Light[] _lights = new Light[RenderWorld.MaxLocalLights];
    private readonly Light[] _distantLights = new Light[RenderWorld.MaxLocalLights];
    private readonly Light[] _batchLights = new Light[RenderWorld.MaxLocalLights];
    private int _frameLights;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private Matrix4x4[] _scratch = new Matrix4x4[256];
    /// <summary>The near shader by the number of lamps a batch gets: each count is its own program, its loop unrolled.</summary>
    private readonly LitShader?[] _near = new LitShader?[RenderWorld.MaxLocalLights + 1];
    private int _stamp;
    private EngineCamera? _nearCamera;
    private SceneEnvironment? _nearEnv;
    private Light? _nearSun;
    private bool _nearShadows;
    private LitShader? _distantShader;
    private LitShader? _billboardShader;
    private LitShader? _unlit;
    private DepthShader? _depth;
    private RenderTexture2D _scaled;
    private bool _initFailed;
    private bool _offscreenDrawn;
    private bool _ready;
    private bool _shadowOn;

    public int Order => 0;

    /// <summary>Side of the sun's square shadow map in texels.</summary>
    public int ShadowMapSize { get; init; } = 1024;

    /// <summary>How much lighting is worked out; lower settings measure what the light and shadows cost.</summary>
    public SceneShading Shading { get; set; } = SceneShading.Full;

    /// <summary>
    /// The sun's shadow map for this frame, drawn before the window is cleared: switching targets between the
    /// window's clear and its drawing would make a software rasteriser carry the clear out over the whole window
    /// on its own, and clear it again for the scene.
    /// </summary>
    public void DrawOffscreen(World world)
    {
        _offscreenDrawn = true;
        _ready = false;
        _shadowOn = false;
        if (!EnsureResources(world))
        {
            return;
        }

        var rw = world.Rendering;
        rw.Prepare();
        rw.Stats.Reset();
        var screenW = Raylib.GetScreenWidth();
        var screenH = Raylib.GetScreenHeight();
        if (screenW <= 0 || screenH <= 0 || rw.Cameras.Count == 0)
        {
            return;
        }

        if (world.ScreenWidth != screenW || world.ScreenHeight != screenH)
        {
            world.ScreenWidth = screenW;
            world.ScreenHeight = screenH;
        }

        var main = rw.MainCamera;
        _shadowOn = main != null && Shading == SceneShading.Full && RenderShadows(world, main);
        _ready = true;
    }

    public void Draw(World world)
    {
        if (!_offscreenDrawn)
        {
            DrawOffscreen(world);
        }

        _offscreenDrawn = false;
        if (!_ready)
        {
            return;
        }

        var rw = world.Rendering;
        var screenW = Raylib.GetScreenWidth();
        var screenH = Raylib.GetScreenHeight();
        var main = rw.MainCamera;
        var shadowOn = _shadowOn;

        var scale = rw.ResolutionScale;
        var targetW = screenW;
        var targetH = screenH;
        var scaled = scale < 0.999f;
        if (scaled)
        {
            targetW = Math.Max(1, (int)(screenW * scale));
            targetH = Math.Max(1, (int)(screenH * scale));
            EnsureScaledTarget(targetW, targetH);
            Raylib.BeginTextureMode(_scaled);
        }

        for (var i = 0; i < rw.Cameras.Count; i++)
        {
            DrawCamera(world, rw.Cameras[i], targetW, targetH, shadowOn && rw.Cameras[i] == main, i == 0);
        }

        if (scaled)
        {
            Raylib.EndTextureMode();
            var src = new Rectangle(0, 0, targetW, -targetH);
            Raylib.DrawTexturePro(_scaled.Texture, src, new Rectangle(0, 0, screenW, screenH), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        foreach (var s in _near)
        {
            s?.Dispose();
        }

        _distantShader?.Dispose();
        _billboardShader?.Dispose();
        _unlit?.Dispose();
        _depth?.Dispose();
        if (_scaled.Id != 0)
        {
            Raylib.UnloadRenderTexture(_scaled);
        }

        DisposeShadowMap();
    }

    private void DrawCamera(World world, EngineCamera camera, int targetW, int targetH, bool shadows, bool first)
    {
        var rw = world.Rendering;
        var env = rw.Environment;
        var (vx, vy, vw, vh) = camera.Viewport.ToPixels(targetW, targetH);
        var partial = vw < targetW || vh < targetH;
        if (partial)
        {
            Raylib.BeginScissorMode(vx, vy, vw, vh);
        }

        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                GlDirect.Clear(ToRaylib(env.SkyHorizon));
                DrawSky(camera, env, vx, vy, vw, vh);
                break;
            case CameraClearFlags.SolidColor:
                GlDirect.Clear(ToRaylib(camera.Background));
                break;
            case CameraClearFlags.DepthOnly:
                GlDirect.ClearDepth();
                break;
            default:
                if (first)
                {
                    GlDirect.ClearDepth();
                }

                break;
        }

        var aspect = (float)vw / vh;
        var view = camera.View;
        var projection = EngineCamera.PerspectiveMatrix(camera.FieldOfView, aspect, camera.Near, camera.Far);

        _opaque.Clear();
        _transparent.Clear();
        _distant.Clear();
        _billboards.Clear();
        var near = PixelLitReach(env);
        SceneCulling.Collect(rw, camera, _opaque, _transparent, _distant, _billboards, near, rw.Stats);
        // Nearest first: the rasteriser tests depth before it shades, so what is hidden costs little.
        _opaque.SortNearestFirst();
        _distant.SortNearestFirst();

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, targetH - vy - vh, vw, vh);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The depth flip mirrors winding: our outward faces reach GL clockwise, so GL's front faces are our backs.
        Rlgl.SetCullFace(CullGlFront);

        var unlit = Shading == SceneShading.Unlit;
        var eye = camera.Transform.Position;
        var lights = rw.SelectLocalLights(camera, _lights);
        // The near shaders get this camera's values when first used in it; unlit, one shader draws everything.
        _stamp++;
        (_nearCamera, _nearEnv, _nearSun, _nearShadows) = (camera, env, rw.Sun, shadows);
        LitShader? only = null;
        if (unlit)
        {
            only = _unlit!;
            only.SetScene(camera.Transform, env, rw.Sun);
        }

        _frameLights = unlit ? 0 : lights;
        DrawList(only, _opaque, rw.Stats);
        // Let the rasteriser's threads fill the big near surfaces while this thread sets up the many small far triangles.
        GlDirect.Flush();
        if (_distant.Count > 0 || _billboards.Count > 0)
        {
            var distantLights = ReachingPast(eye, near, lights);
            DrawDistant(only ?? _distantShader!, _distant, camera, env, rw, distantLights);
            DrawDistant(only ?? _billboardShader!, _billboards, camera, env, rw, distantLights);
        }

        DrawDecals(world, camera, env);
        Rlgl.DisableDepthMask();
        _frameLights = unlit ? 0 : lights;
        DrawList(only, _transparent, rw.Stats);
        _frameLights = 0;
        DrawParticles(world, camera, env);
        DrawLines(world, camera, env);
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.Viewport(0, 0, targetW, targetH);
        if (partial)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Beyond this distance from the eye things are drawn by the distant shader: no shadows reach them.</summary>
    private static float PixelLitReach(SceneEnvironment env) => MathF.Max(env.ShadowDistance, MinPixelLitReach);

    /// <summary>Of the frame's lamps, those whose light reaches past <paramref name="reach"/> from the eye, into <see cref="_distantLights"/>.</summary>
    private int ReachingPast(Vector3 eye, float reach, int count)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var l = _lights[i];
            if (Vector3.Distance(l.Transform.Position, eye) + l.Range > reach)
            {
                _distantLights[n++] = l;
            }
        }

        return n;
    }

    private void DrawDistant(LitShader shader, RenderList list, EngineCamera camera, SceneEnvironment env, RenderWorld rw, int lights)
    {
        if (list.Count == 0)
        {
            return;
        }

        shader.SetScene(camera.Transform, env, rw.Sun);
        shader.SetLights(_distantLights, lights);
        _frameLights = 0;
        DrawList(shader, list, rw.Stats);
    }

    /// <param name="only">The shader for every batch; null picks the near shader by the lamps that reach each batch.</param>
    private unsafe void DrawList(LitShader? only, RenderList list, RenderStats stats)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var batch = list[i];
            var lit = only ?? NearFor(batch);
            var material = batch.Material;
            var textured = material.Texture != null && batch.Mesh.Uvs != null;
            lit.SetSurface(material, textured);
            lit.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = textured ? _textures.Get(material.Texture!) : default;
            if (material.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling();
            }

            var count = Transposed(batch);
            var gpu = _meshes.Get(batch.Mesh);
            fixed (Matrix4x4* m = _scratch)
            {
                foreach (var part in gpu.Parts)
                {
                    Raylib.DrawMeshInstanced(part, lit.Material, m, count);
                    stats.DrawCalls++;
                }
            }

            if (material.DoubleSided)
            {
                Rlgl.EnableBackfaceCulling();
            }

            stats.Triangles += batch.Mesh.TriangleCount * count;
            stats.Instances += count;
        }
    }

    /// <summary>
    /// The near shader for a batch: of the camera's lamps only those whose reach (and a spot's cone) touches the
    /// batch's bounds go to its pixels, so a building lit by one lamp pays for one, not for every lamp in view.
    /// The shader with that many lamps gets the camera's values on first use and the lamps when they change.
    /// </summary>
    private LitShader NearFor(DrawBatch batch)
    {
        var n = 0;
        var mask = 0;
        if (_frameLights > 0)
        {
            var local = batch.Mesh.Bounds;
            var bounds = local.Transformed(batch.Matrices[0]);
            for (var i = 1; i < batch.Count; i++)
            {
                bounds = bounds.Encapsulate(local.Transformed(batch.Matrices[i]));
            }

            for (var i = 0; i < _frameLights; i++)
            {
                if (LampReach.Touches(_lights[i], bounds))
                {
                    _batchLights[n++] = _lights[i];
                    mask |= 1 << i;
                }
            }
        }

        var shader = _near[n]!;
        if (shader.Stamp != _stamp)
        {
            shader.Stamp = _stamp;
            shader.LightMask = -1;
            shader.SetScene(_nearCamera!.Transform, _nearEnv!, _nearSun);
            BindShadow(shader, _nearShadows, _nearEnv!, _nearSun);
        }

        if (n > 0 && shader.LightMask != mask)
        {
            shader.LightMask = mask;
            shader.SetLights(_batchLights, n);
        }

        return shader;
    }

    /// <summary>Copies a batch's matrices into raylib's order (transposed) in the scratch array.</summary>
    private int Transposed(DrawBatch batch)
    {
        var count = batch.Count;
        if (_scratch.Length < count)
        {
            _scratch = new Matrix4x4[Math.Max(count, _scratch.Length * 2)];
        }

        var src = batch.Matrices;
        for (var i = 0; i < count; i++)
        {
            _scratch[i] = Matrix4x4.Transpose(src[i]);
        }

        return count;
    }

    private bool EnsureResources(World world)
    {
        if (_near[0] != null)
        {
            return true;
        }

        if (_initFailed)
        {
            return false;
        }

        var nearValid = true;
        for (var n = 0; n < _near.Length; n++)
        {
            _near[n] = new LitShader(SceneShaderSource.LitVertex(n), SceneShaderSource.LitFragment(n));
            nearValid &= _near[n]!.IsValid;
        }

        _billboardShader = new LitShader(SceneShaderSource.BillboardVertex, SceneShaderSource.BillboardFragment);
        _distantShader = new LitShader(SceneShaderSource.DistantVertex, SceneShaderSource.DistantFragment);
        _unlit = new LitShader(SceneShaderSource.DistantVertex, SceneShaderSource.UnlitFragment);
        _depth = new DepthShader();
        if (!nearValid || !_distantShader.IsValid || !_billboardShader.IsValid || !_unlit.IsValid || !_depth.IsValid)
        {
            world.Log.Error("Scene shaders did not compile; the 3D scene is not drawn.");
            _initFailed = true;
            for (var n = 0; n < _near.Length; n++)
            {
                _near[n]!.Dispose();
                _near[n] = null;
            }

            _distantShader.Dispose();
            _billboardShader.Dispose();
            _unlit.Dispose();
            _depth.Dispose();
            _distantShader = null;
            _billboardShader = null;
            _unlit = null;
            _depth = null;
            return false;
        }

        CreateShadowMap(world);
        return true;
    }

    private void EnsureScaledTarget(int w, int h)
    {
        if (_scaled.Id != 0 && _scaled.Texture.Width == w && _scaled.Texture.Height == h)
        {
            return;
        }

        if (_scaled.Id != 0)
        {
            Raylib.UnloadRenderTexture(_scaled);
        }

        _scaled = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
    }

    private static Raylib_cs.Color ToRaylib(Quelmar.Engine.Rendering.Color c)
        => new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));
}
