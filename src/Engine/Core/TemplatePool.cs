using System.Numerics;

namespace Quelmar.Engine;

/// <summary>
/// The scene's reusable copies of templates spawned again and again (projectiles, casings, flashes, impacts):
/// <see cref="Spawn"/> takes a resting copy when one is free and builds one only when none is; <see cref="Release"/>
/// puts it back, at once or after a delay.
/// </summary>
/// <remarks>
/// Resting copies are deactivated, unless a root component says it parks itself (<see cref="IPooled.ParksItself"/>).
/// Root components that implement <see cref="IPooled"/> hear every spawn (the first one too) and every release.
/// A delayed release waits on the world's <see cref="Scheduler"/> and belongs to one use: a copy released early and
/// spawned again is not cut short by the old timer.
/// Once the copies for the busiest moment exist, spawning and releasing allocate nothing. Keep pooled templates
/// to one entity: activating an entity with children copies its child list.
/// </remarks>
public sealed class TemplatePool : Component
{
    private static TemplatePool? s_current;

    private static readonly Action<Component, int> s_releaseDue = ReleaseDue;
    private readonly Dictionary<Template, Stack<PoolMember>> _free = [];

    /// <summary>Copies built so far (a steady rate of spawns stops building new ones).</summary>
    public int CopiesBuilt { get; private set; }

    /// <summary>The pool of <paramref name="world"/>'s active scene, made on first use.</summary>
    public static TemplatePool Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (s_current.Exists() && s_current.World == world)
        {
            return s_current;
        }

        s_current = world.FindObjectOfType<TemplatePool>() ?? world.CreateEntity("Template Pool").AddComponent<TemplatePool>();
        return s_current;
    }

    /// <summary>A copy of <paramref name="template"/> at the pose, in use until released.</summary>
    public Entity Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var member = TakeFree(template);
        if (member == null)
        {
            var entity = World.Instantiate(template, position, rotation);
            member = entity.AddComponent<PoolMember>();
            member.Bind(template, this);
            CopiesBuilt++;
        }
        else
        {
            member.Transform.SetPositionAndRotation(position, rotation);
            if (!member.ParksItself)
            {
                member.Entity.SetActive(true);
            }
        }

        member.Use++;
        member.InUse = true;
        member.Spawned();
        return member.Entity;
    }

    /// <summary>
    /// Puts a spawned copy back after <paramref name="delay"/> seconds of game time (0: now). An entity that did not
    /// come from a pool (or was detached from it) is destroyed instead.
    /// </summary>
    public void Release(Entity entity, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var member = entity.GetComponent<PoolMember>();
        if (member?.Pool == null)
        {
            World.Destroy(entity, delay);
            return;
        }

        if (delay > 0f)
        {
            World.Scheduler.Schedule(member, delay, s_releaseDue, member.Use);
            return;
        }

        Return(member);
    }

    /// <summary>
    /// Builds copies of <paramref name="template"/> until <paramref name="count"/> rest in the pool: for a busy moment
    /// known in advance, built while the scene loads instead of in the frame that first needs them.
    /// </summary>
    public void Prewarm(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var resting = _free.TryGetValue(template, out var stack) ? stack.Count : 0;
        for (var i = resting; i < count; i++)
        {
            Release(Spawn(template, Transform.Position, Quaternion.Identity));
        }
    }

    /// <summary>
    /// Takes a spawned copy out of its pool for good, for a copy changed beyond what a reuse resets: from then on it
    /// is destroyed wherever it would have gone back.
    /// </summary>
    public static void Detach(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        entity.GetComponent<PoolMember>()?.Detach();
    }

    /// <summary>Whether <paramref name="entity"/> is a copy made by a pool.</summary>
    public static bool IsPooled(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetComponent<PoolMember>() is { Pool: not null } member && member.Pool.Exists();
    }

    /// <summary>
    /// Puts a pooled copy back after <paramref name="delay"/> seconds; anything else is destroyed after it. Asks no
    /// scene for a pool, so it suits code shared by pooled and unpooled things.
    /// </summary>
    public static void Recycle(Entity entity, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entity.GetComponent<PoolMember>() is { Pool: { } pool } && pool.Exists())
        {
            pool.Release(entity, delay);
            return;
        }

        entity.World.Destroy(entity, delay);
    }

    protected internal override void OnDestroyed()
    {
        if (s_current == this)
        {
            s_current = null;
        }
    }

    // A copy spawned again since the release was asked for is in another use: the old timer leaves it be.
    private static void ReleaseDue(Component owner, int use)
    {
        var member = (PoolMember)owner;
        if (member.Use == use && member.Pool.Exists())
        {
            member.Pool.Return(member);
        }
    }

    private PoolMember? TakeFree(Template template)
    {
        if (!_free.TryGetValue(template, out var stack))
        {
            return null;
        }

        while (stack.Count > 0)
        {
            var member = stack.Pop();
            if (member.Exists())
            {
                return member;
            }
        }

        return null;
    }

    internal void Return(PoolMember member)
    {
        if (!member.InUse || member.IsDestroyed)
        {
            return;
        }

        member.InUse = false;
        member.Released();
        if (!member.ParksItself)
        {
            member.Entity.SetActive(false);
        }

        if (!_free.TryGetValue(member.Template!, out var stack))
        {
            stack = new Stack<PoolMember>();
            _free.Add(member.Template!, stack);
        }

        stack.Push(member);
    }
}
