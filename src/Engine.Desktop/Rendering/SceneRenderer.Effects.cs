/*
 * Builds world-space quads on the CPU and sends them through raylib's batch inside the 3D mode
 * that DrawCamera has opened. Decals come first, then particles, then lines and trails; all of
 * them end in Quad and Vertex, with fog already mixed into the vertex colours. DrawDecals turns
 * depth writes off and on itself, while particles and lines rely on DrawCamera having turned them
 * off. Culling and depth writes change at once but batched quads wait, so each pass draws its
 * batch before it restores that state.
 */
using System.Numerics;
using Raylib_cs;
using Quelmar.Engine.Rendering;
using EngineCamera = Quelmar.Engine.Rendering.Camera;
using EngineColor = Quelmar.Engine.Rendering.Color;

namespace Quelmar.Engine.Desktop;

/// <summary>Decals, particles, lines and trails: camera-facing or surface quads through raylib's batch, unlit, fogged here.</summary>
public sealed partial class SceneRenderer
{
    /// <summary>
    /// Mode for Rlgl.Begin in which each four vertices form one quad.
    /// </summary>
    private const int Quads = 7;
    /// <summary>
    /// Made at the first particle draw and then kept, for emitters that have no texture of their
    /// own.
    /// </summary>
    private Quelmar.Engine.Rendering.Texture? _softDot;

    private void DrawDecals(World world, EngineCamera camera, SceneEnvironment env)
    {
        var decals = world.Rendering.Decals;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var texture = _textures.Get(decals.Texture);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(texture.Id);
        for (var i = 0; i < decals.Capacity; i++)
        {
            if (!decals.TryGet(i, out var p, out var n, out var t, out var size, out var color))
            {
                continue;
            }

            // Skips decals wholly behind the eye. With unit axes a corner lies about 0.71 of size
            // from the centre, so a margin of one full size never drops a visible one.
            if (Vector3.Dot(p - eye, forward) < -size)
            {
                continue;
            }

            var fog = Fog(env, Vector3.Distance(p, eye));
            // Decals fade out instead of turning toward the fog colour, since the surface beneath
            // is fogged already: alpha 0.8 at half fog becomes 0.4.
            color = color.WithAlpha(color.A * (1f - fog));
            var b = Vector3.Cross(n, t);
            // Lifted slightly along the normal so the quad does not fight for depth with the
            // surface it lies on.
            var c = p + n * 0.01f;
            var h = size * 0.5f;
            Quad(c - t * h - b * h, c + t * h - b * h, c + t * h + b * h, c - t * h + b * h, color, color);
        }

        Rlgl.SetTexture(0);
        // Draw now, while blending, culling and depth writes are still set for decals; left in the
        // batch, the quads would be drawn with the state restored below.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(World world, EngineCamera camera, SceneEnvironment env)
    {
        _softDot ??= Quelmar.Engine.Rendering.Texture.SoftDot();
        Rlgl.DisableBackfaceCulling();
        // Covering particles go first so that they do not paint over the glow of the additive
        // ones.
        DrawParticles(world, camera, env, ParticleBlend.Alpha);
        DrawParticles(world, camera, env, ParticleBlend.Additive);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(World world, EngineCamera camera, SceneEnvironment env, ParticleBlend blend)
    {
        var emitters = world.Rendering.Emitters;
        var rotation = camera.Transform.Rotation;
        // The camera's own axes, so unstretched particles face the picture plane whatever their
        // position.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = camera.Transform.Position;
        Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var settings = emitter.Settings;
            // The layer is a bit index: layer 3 tests the bit with value 8 in the culling mask.
            if (settings.Blend != blend || emitter.AliveCount == 0 || ((1 << emitter.Entity.Layer) & camera.CullingMask) == 0)
            {
                continue;
            }

            // The dot is never null here, because the overload that calls this one creates it
            // first.
            Rlgl.SetTexture(_textures.Get(emitter.Texture ?? _softDot!).Id);
            var particles = emitter.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var size = emitter.SizeOf(p) * 0.5f;
                var color = Fogged(emitter.ColorOf(p), env, Vector3.Distance(p.Position, eye), blend == ParticleBlend.Additive);
                Vector3 a, b;
                // Below a speed of 0.01 the velocity gives no usable direction, so the particle
                // falls back to a plain camera-facing quad.
                if (settings.Stretch > 0f && p.Velocity.LengthSquared() > 1e-4f)
                {
                    var along = p.Velocity * settings.Stretch;
                    var side = MathUtil.NormalizeSafe(Vector3.Cross(p.Velocity, eye - p.Position)) * size;
                    a = side;
                    // Size is already halved, so it pads both ends: speed 10, stretch 0.1 and half
                    // size 0.2 give a half length of 0.5 + 0.2, a streak 1.4 long and 0.4 wide.
                    b = along * 0.5f + MathUtil.NormalizeSafe(along) * size;
                }
                else
                {
                    a = right * size;
                    b = up * size;
                }

                var c = p.Position;
                Quad(c - a - b, c + a - b, c + a + b, c - a + b, color, color);
            }

            Rlgl.SetTexture(0);
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    private void DrawLines(World world, EngineCamera camera, SceneEnvironment env)
    {
        var rw = world.Rendering;
        var eye = camera.Transform.Position;
        Rlgl.DisableBackfaceCulling();
        // The default texture is plain white, which leaves the vertex colours unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        // Lines and trails share each pass, alpha first and additive second, so the blend mode
        // changes once per pass rather than per line.
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            for (var i = 0; i < rw.Lines.Count; i++)
            {
                var line = rw.Lines[i];
                if (line.Additive != additive || ((1 << line.Entity.Layer) & camera.CullingMask) == 0)
                {
                    continue;
                }

                var n = line.PositionCount;
                // With fewer than two points the loop does not run, so n - 1 is never zero in the
                // divisions. With five points, k = 1 spans 0.25 to 0.5 of the gradient.
                for (var k = 0; k + 1 < n; k++)
                {
                    var t0 = (float)k / (n - 1);
                    var t1 = (float)(k + 1) / (n - 1);
                    var p0 = line.GetWorldPosition(k);
                    var p1 = line.GetWorldPosition(k + 1);
                    var c0 = Fogged(EngineColor.Lerp(line.StartColor, line.EndColor, t0), env, Vector3.Distance(p0, eye), additive);
                    var c1 = Fogged(EngineColor.Lerp(line.StartColor, line.EndColor, t1), env, Vector3.Distance(p1, eye), additive);
                    Segment(p0, p1, line.Width, line.Width, c0, c1, line.Alignment, eye);
                }
            }

            for (var i = 0; i < rw.Trails.Count; i++)
            {
                var trail = rw.Trails[i];
                if (trail.Additive != additive || trail.Count < 2 || ((1 << trail.Entity.Layer) & camera.CullingMask) == 0)
                {
                    continue;
                }

                // The floor keeps the age divisions finite when the trail's time is zero.
                var life = MathF.Max(trail.Time, 1e-3f);
                var prev = trail.GetPoint(0, out var prevAge, out _);
                for (var k = 1; k < trail.Count; k++)
                {
                    var p = trail.GetPoint(k, out var age, out var gap);
                    // A gap means this point is not joined to the one before it. It still becomes
                    // prev below, so the trail resumes from here.
                    if (!gap)
                    {
                        // Colour and width follow age, not position along the trail: with a time
                        // of 2, a point aged 0.5 is a quarter of the way from start to end values.
                        var u0 = MathUtil.Clamp01(prevAge / life);
                        var u1 = MathUtil.Clamp01(age / life);
                        var c0 = Fogged(EngineColor.Lerp(trail.StartColor, trail.EndColor, u0), env, Vector3.Distance(prev, eye), additive);
                        var c1 = Fogged(EngineColor.Lerp(trail.StartColor, trail.EndColor, u1), env, Vector3.Distance(p, eye), additive);
                        var w0 = MathUtil.LerpUnclamped(trail.StartWidth, trail.EndWidth, u0);
                        var w1 = MathUtil.LerpUnclamped(trail.StartWidth, trail.EndWidth, u1);
                        Segment(prev, p, w0, w1, c0, c1, trail.Alignment, eye);
                    }

                    prev = p;
                    prevAge = age;
                }
            }

            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }

        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Segment(Vector3 p0, Vector3 p1, float w0, float w1, EngineColor c0, EngineColor c1, LineAlignment alignment, Vector3 eye)
    {
        var dir = p1 - p0;
        // Points closer than 0.00001 give no direction to widen the segment from.
        if (dir.LengthSquared() < 1e-10f)
        {
            return;
        }

        // Flat segments widen in the horizontal plane; others turn toward the eye as seen from
        // their midpoint.
        var normal = alignment == LineAlignment.Flat ? Vector3.UnitY : eye - (p0 + p1) * 0.5f;
        var side = MathUtil.NormalizeSafe(Vector3.Cross(dir, normal));
        var s0 = side * (w0 * 0.5f);
        var s1 = side * (w1 * 0.5f);
        // The corners go around the outline, so the colours run c0, c1, c1, c0 to keep each end in
        // its own colour.
        Quad(p0 - s0, p1 - s1, p1 + s1, p0 + s0, c0, c1, c1, c0);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, EngineColor first, EngineColor second) => Quad(a, b, c, d, first, first, second, second);

    /// <summary>
    /// Corners must be passed in order around the outline, starting at the texture's lower left (0,
    /// 1); a crossed order would fold the quad.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, EngineColor ca, EngineColor cb, EngineColor cc, EngineColor cd)
    {
        // Draws the batch early if four more vertices would not fit, and has to come before Begin
        // so that no quad is split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Quads);
        Vertex(a, ca, 0f, 1f);
        Vertex(b, cb, 1f, 1f);
        Vertex(c, cc, 1f, 0f);
        Vertex(d, cd, 0f, 0f);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, EngineColor c, float u, float v)
    {
        // Colour and texture coordinate come before the position, because Vertex3f stores the
        // vertex with whatever values are current.
        Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Linear from 0 at FogStart to 1 at FogEnd: with 20 and 120, a distance of 70 gives 0.5. The
    /// minimum span avoids dividing by zero when both are equal.
    /// </summary>
    private static float Fog(SceneEnvironment env, float distance)
        => env.Fog ? MathUtil.Clamp01((distance - env.FogStart) / MathF.Max(env.FogEnd - env.FogStart, 1e-3f)) : 0f;

    /// <summary>Additive light fades out in fog; covering colours turn toward the fog colour.</summary>
    private static EngineColor Fogged(EngineColor c, SceneEnvironment env, float distance, bool additive)
    {
        var f = Fog(env, distance);
        if (f <= 0f)
        {
            return c;
        }

        // The fog colour takes on the alpha of c, so fog shifts the hue of a covering colour
        // without making it more or less opaque.
        return additive ? c * (1f - f) : EngineColor.Lerp(c, env.FogColor.WithAlpha(c.A), f);
    }

    /// <summary>
    /// Clamped first because a value above 1 would not fit a byte; the cast then truncates, so 0.5
    /// becomes 127.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f);
}
