using Raylib_cs;
using Quelmar.Engine.Rendering;
using EngineCamera = Quelmar.Engine.Rendering.Camera;
using EngineColor = Quelmar.Engine.Rendering.Color;

namespace Quelmar.Engine.Desktop;

public sealed partial class SceneRenderer
{
    /// <summary>Elevation in degrees where the sky reaches its top colour.</summary>
    private const float SkyZenithDegrees = 55f;

    /// <summary>The sky gradient behind the scene: horizon colour at the horizon line, the top colour higher up.</summary>
    private static void DrawSky(EngineCamera camera, SceneEnvironment env, int x, int y, int w, int h)
    {
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var halfFov = camera.FieldOfView * MathUtil.Deg2Rad * 0.5f;
        var tanHalf = MathF.Tan(halfFov);
        // Screen row of the horizon: where a level ray meets the picture plane.
        var ndc = -MathF.Tan(pitch) / tanHalf;
        var horizonY = y + (0.5f - ndc * 0.5f) * h;
        var topElevation = (pitch + halfFov) * MathUtil.Rad2Deg;
        if (horizonY <= y)
        {
            return;
        }

        var bottom = MathF.Min(horizonY, y + h);
        var bottomElevation = bottom >= horizonY ? 0f : (pitch + MathF.Atan((0.5f - (bottom - y) / h) * 2f * tanHalf)) * MathUtil.Rad2Deg;
        var top = SkyAt(env, topElevation);
        var low = SkyAt(env, bottomElevation);
        Raylib.DrawRectangleGradientV(x, y, w, (int)MathF.Ceiling(bottom - y), ToRaylib(top), ToRaylib(low));
    }

    private static EngineColor SkyAt(SceneEnvironment env, float elevationDegrees)
    {
        var t = MathUtil.Clamp01(elevationDegrees / SkyZenithDegrees);
        return EngineColor.Lerp(env.SkyHorizon, env.SkyTop, MathF.Sqrt(t));
    }
}
