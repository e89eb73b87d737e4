using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// Chooses what a camera draws: layer mask, distance and view-volume culling, then the level of detail by size on
/// screen. Allocation-free once the lists have grown.
/// </summary>
public static class SceneCulling
{
    /// <summary>Fills <paramref name="opaque"/> and <paramref name="transparent"/> with what <paramref name="camera"/> sees.</summary>
    public static void Collect(RenderWorld world, Camera camera, RenderList opaque, RenderList transparent, RenderStats? stats = null)
    {
        var frustum = new Frustum(camera.ViewProjection);
        var eye = camera.Transform.Position;
        var mask = camera.CullingMask;
        var cullDistance = camera.CullDistance > 0f ? camera.CullDistance : float.PositiveInfinity;
        var tan = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var lodScale = camera.LodBias / tan;
        var culled = 0;

        var batches = world.StaticBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if ((b.LayerMask & mask) == 0 || !frustum.Intersects(b.Bounds) || Distance(b.Bounds, eye) > cullDistance)
            {
                culled++;
                continue;
            }

            (b.Material.Transparent ? transparent : opaque).Add(b.Mesh, b.Material, Matrix4x4.Identity);
        }

        var renderers = world.InstancedRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.Material ?? world.DefaultMaterial;
            if (((1 << r.Entity.Layer) & mask) == 0)
            {
                continue;
            }

            var bounds = r.WorldBounds;
            var distance = Distance(bounds, eye);
            if (distance > cullDistance || !frustum.Intersects(bounds))
            {
                culled++;
                continue;
            }

            var mesh = Choose(r, bounds, Vector3.Distance(bounds.Center, eye), lodScale);
            if (mesh == null)
            {
                culled++;
                continue;
            }

            (material.Transparent ? transparent : opaque).Add(mesh, material, r.LocalToWorld);
        }

        if (stats != null)
        {
            stats.Culled += culled;
        }
    }

    /// <summary>Fills <paramref name="casters"/> with the shadow casters inside the sun's shadow volume, at the level <paramref name="camera"/> would draw.</summary>
    public static void CollectShadowCasters(RenderWorld world, Camera camera, in Frustum volume, RenderList casters)
    {
        var eye = camera.Transform.Position;
        var mask = camera.CullingMask;
        var lodScale = camera.LodBias / MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var batches = world.StaticBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.CastShadows && !b.Material.Transparent && (b.LayerMask & mask) != 0 && volume.Intersects(b.Bounds))
            {
                casters.Add(b.Mesh, b.Material, Matrix4x4.Identity);
            }
        }

        var renderers = world.InstancedRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.Material ?? world.DefaultMaterial;
            if (!r.CastShadows || material.Transparent || ((1 << r.Entity.Layer) & mask) == 0)
            {
                continue;
            }

            var bounds = r.WorldBounds;
            if (!volume.Intersects(bounds))
            {
                continue;
            }

            var mesh = Choose(r, bounds, Vector3.Distance(bounds.Center, eye), lodScale);
            if (mesh != null)
            {
                casters.Add(mesh, material, r.LocalToWorld);
            }
        }
    }

    /// <summary>The level of detail for an object of that size at that distance from a camera, or null when too small.</summary>
    public static Mesh? Choose(MeshRenderer r, in BoundingBox bounds, float distance, float lodScale)
    {
        var lods = r.Lods;
        if (lods == null)
        {
            return r.Mesh;
        }

        var radius = bounds.Extents.Length();
        var height = distance <= radius ? float.PositiveInfinity : radius / distance * lodScale;
        var level = lods.Select(height);
        return level < 0 ? null : lods[level];
    }

    /// <summary>Distance from a point to the nearest point of a box (0 inside).</summary>
    public static float Distance(in BoundingBox box, Vector3 p)
    {
        var q = Vector3.Clamp(p, box.Min, box.Max);
        return Vector3.Distance(p, q);
    }
}
