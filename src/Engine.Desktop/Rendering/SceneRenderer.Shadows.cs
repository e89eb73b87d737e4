/*
 * Owns the sun's depth map, from creation through the per-frame drawing to release.
 * CreateShadowMap runs once the shaders are ready; RenderShadows then fills the map before the
 * cameras are drawn, and BindShadow passes it with its matrix to the near shaders. A zero
 * _shadowFramebuffer means there is no usable map: failed creation leaves it so, and RenderShadows
 * then returns false.
 */
using System.Numerics;
using Raylib_cs;
using Quelmar.Engine.Rendering;
using EngineCamera = Quelmar.Engine.Rendering.Camera;

namespace Quelmar.Engine.Desktop;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// BindShadow divides its bias of 0.06 by this, which gives 0.00015.
    /// </summary>
    private const float ShadowDepthRange = 400f;
    private uint _shadowFramebuffer;
    private uint _shadowDepth;
    /// <summary>
    /// Set by RenderShadows and read by BindShadow, so surfaces are looked up with the same matrix
    /// the map was drawn with. A frame without shadows keeps the previous value.
    /// </summary>
    private Matrix4x4 _lightViewProjection = Matrix4x4.Identity;

    private void CreateShadowMap(World world)
    {
        _shadowFramebuffer = Rlgl.LoadFramebuffer();
        if (_shadowFramebuffer == 0)
        {
            world.Log.Warning("No framebuffer for the shadow map: the sun casts no shadows.");
            return;
        }

        Rlgl.EnableFramebuffer(_shadowFramebuffer);
        // The last argument asks for a texture instead of a renderbuffer, because the lit shaders
        // have to sample it.
        _shadowDepth = Rlgl.LoadTextureDepth(ShadowMapSize, ShadowMapSize, false);
        Rlgl.FramebufferAttach(_shadowFramebuffer, _shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_shadowFramebuffer);
        // Unbound before the result is checked, so the failure paths also leave drawing aimed at
        // the window.
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            world.Log.Warning("The shadow map framebuffer is incomplete: the sun casts no shadows.");
            DisposeShadowMap();
            return;
        }

        // Compared and blended by the sampler: each tap of the lit shader is already a filtered 2x2 comparison.
        if (!GlDirect.SetDepthCompare(_shadowDepth))
        {
            world.Log.Warning("The shadow map cannot be filtered here: the sun casts no shadows.");
            DisposeShadowMap();
        }
    }

    /// <summary>Draws the shadow casters around the main camera into the sun's depth map; false when there are no shadows this frame.</summary>
    private unsafe bool RenderShadows(World world, EngineCamera main)
    {
        var rw = world.Rendering;
        var sun = rw.Sun;
        if (sun == null || !rw.ShadowsEnabled || !sun.Shadows || sun.IsDark || _shadowFramebuffer == 0 || rw.Environment.ShadowDistance <= 0f)
        {
            return false;
        }

        _lightViewProjection = ShadowVolume.Compute(main, sun.Transform.Forward, rw.Environment.ShadowDistance, ShadowMapSize);
        _shadowCasters.Clear();
        SceneCulling.CollectShadowCasters(rw, main, new Frustum(_lightViewProjection), _shadowCasters);

        // Whatever is still batched belongs to the previous target and must be drawn before the
        // switch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_shadowFramebuffer);
        Rlgl.Viewport(0, 0, ShadowMapSize, ShadowMapSize);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        // Called for the 3D state it sets up; its matrices are replaced just below. The light's
        // matrix already holds view and projection, so the model-view becomes identity.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_lightViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Our back faces only (GL's front): closed shapes cast from their far side, so lit faces do not shadow themselves.
        Rlgl.SetCullFace(CullGlBack);
        var depth = _depth!;
        for (var i = 0; i < _shadowCasters.Count; i++)
        {
            var batch = _shadowCasters[i];
            // Fills _scratch and may replace it with a larger array, so it has to run before the
            // array is pinned.
            var count = Transposed(batch);
            var gpu = _meshes.Get(batch.Mesh);
            fixed (Matrix4x4* m = _scratch)
            {
                foreach (var part in gpu.Parts)
                {
                    Raylib.DrawMeshInstanced(part, depth.Material, m, count);
                    rw.Stats.DrawCalls++;
                }
            }

            rw.Stats.ShadowTriangles += batch.Mesh.TriangleCount * count;
        }

        Raylib.EndMode3D();
        Rlgl.DisableFramebuffer();
        // The viewport is still the size of the map and does not return to the window's by itself.
        Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return true;
    }

    private void BindShadow(LitShader shader, bool on, SceneEnvironment env, Light? sun)
    {
        on = on && sun != null;
        // A reach of 0 is what tells the shader that shadows are off; the matrix and the map are
        // passed either way.
        shader.SetShadow(on ? env.ShadowDistance : 0f, sun?.ShadowStrength ?? 0f, 1f / ShadowMapSize, 0.06f / ShadowDepthRange, _lightViewProjection, _shadowDepth);
    }

    /// <summary>
    /// Also called when creation fails halfway, so each handle is checked on its own. Zeroing them
    /// lets a later call do nothing and keeps RenderShadows from using a freed framebuffer.
    /// </summary>
    private void DisposeShadowMap()
    {
        if (_shadowDepth != 0)
        {
            Rlgl.UnloadTexture(_shadowDepth);
            _shadowDepth = 0;
        }

        if (_shadowFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_shadowFramebuffer);
            _shadowFramebuffer = 0;
        }
    }
}
