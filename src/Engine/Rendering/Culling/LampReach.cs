using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>Whether a lamp's light can fall on anything inside a box: within its range and, for a spot, inside its cone.</summary>
public static class LampReach
{
    public static bool Touches(Light light, BoundingBox bounds)
    {
        ArgumentNullException.ThrowIfNull(light);
        var p = light.Transform.Position;
        var range = light.Range;
        var closest = Vector3.Clamp(p, bounds.Min, bounds.Max);
        if (Vector3.DistanceSquared(closest, p) >= range * range)
        {
            return false;
        }

        var half = light.SpotAngle * 0.5f;
        if (light.Kind != LightKind.Spot || half >= 90f)
        {
            return true;
        }

        // The cone against the box's bounding sphere: how far the sphere's centre lies outside the cone's side.
        var radius = bounds.Extents.Length();
        var v = bounds.Center - p;
        var along = Vector3.Dot(v, light.Transform.Forward);
        var across = MathF.Sqrt(MathF.Max(v.LengthSquared() - along * along, 0f));
        var angle = half * MathUtil.Deg2Rad;
        return MathF.Cos(angle) * across - along * MathF.Sin(angle) < radius;
    }
}
