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
        => Collect(world, camera, opaque, transparent, null, null, float.PositiveInfinity, stats);

    /// <summary>
    /// As above, and puts the opaque, untextured, single-sided things wholly farther than
    /// <paramref name="distantBeyond"/> in <paramref name="distant"/> (drawn without shadows), and the objects small
    /// enough for their <see cref="LodGroup.Billboard"/> in <paramref name="billboards"/>, each with the matrix
    /// that maps the unit cube onto the bounds of its farthest level. Without those lists they go with the rest.
    /// </summary>
    public static void Collect(RenderWorld world, Camera camera, RenderList opaque, RenderList transparent, RenderList? distant, RenderList? billboards, float distantBeyond, RenderStats? stats = null)
    {
        var frustum = new Frustum(camera.ViewProjection);
        var eye = camera.Transform.Position;
        var mask = camera.CullingMask;
        var cullDistance = camera.CullDistance > 0f ? camera.CullDistance : float.PositiveInfinity;
        if (world.ViewDistance != 1f)
        {
            cullDistance = (camera.CullDistance > 0f ? camera.CullDistance : camera.Far) * world.ViewDistance;
        }

        var tan = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var lodScale = camera.LodBias / tan;
        var culled = 0;

        var batches = world.StaticBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            var distance = Distance(b.Bounds, eye);
            if ((b.LayerMask & mask) == 0 || !frustum.Intersects(b.Bounds) || distance > cullDistance)
            {
                culled++;
                continue;
            }

            Pick(b.Material, distance, opaque, transparent, distant, distantBeyond).Add(b.Mesh, b.Material, Matrix4x4.Identity, distance);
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

            if (IsBillboard(r, mesh))
            {
                if (billboards != null && !material.Transparent)
                {
                    billboards.Add(mesh, material, BillboardMatrix(r), distance);
                    continue;
                }

                mesh = r.Lods![^1];
            }

            Pick(material, distance, opaque, transparent, distant, distantBeyond).Add(mesh, material, r.LocalToWorld, distance);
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
                casters.Add(IsBillboard(r, mesh) ? r.Lods![^1] : mesh, material, r.LocalToWorld);
            }
        }
    }

    private static RenderList Pick(Material material, float distance, RenderList opaque, RenderList transparent, RenderList? distant, float distantBeyond)
    {
        if (material.Transparent)
        {
            return transparent;
        }

        return distant != null && distance > distantBeyond && material.Texture == null && !material.DoubleSided ? distant : opaque;
    }

    private static bool IsBillboard(MeshRenderer r, Mesh mesh) => r.Lods is { BillboardScreenHeight: > 0f } lods && mesh == lods.Billboard;

    /// <summary>The unit cube onto the bounds of the renderer's farthest level (a far tree has lost its trunk), in the world.</summary>
    private static Matrix4x4 BillboardMatrix(MeshRenderer r)
    {
        var local = r.Lods![^1].Bounds;
        return Matrix4x4.CreateScale(local.Extents) * Matrix4x4.CreateTranslation(local.Center) * r.LocalToWorld;
    }

    /// <summary>
    /// The level of detail for an object of that size at that distance from a camera (its group's billboard when
    /// small enough), or null when too small.
    /// </summary>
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
        if (level < 0)
        {
            return null;
        }

        return height < lods.BillboardScreenHeight ? lods.Billboard : lods[level];
    }

    /// <summary>Distance from a point to the nearest point of a box (0 inside).</summary>
    public static float Distance(in BoundingBox box, Vector3 p)
    {
        var q = Vector3.Clamp(p, box.Min, box.Max);
        return Vector3.Distance(p, q);
    }
}
