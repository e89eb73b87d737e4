namespace Quelmar.Engine;

/// <summary>Marks a copy made by <see cref="TemplatePool"/>: which template it copies, its use count and its hooks.</summary>
internal sealed class PoolMember : Component
{
    private IPooled[] _hooks = [];

    public Template? Template { get; private set; }

    /// <summary>The pool the copy goes back to.</summary>
    public TemplatePool? Pool { get; private set; }

    /// <summary>Counts the copy's uses; a delayed release names the use it was asked for.</summary>
    public int Use { get; set; }

    public bool InUse { get; set; }

    public bool ParksItself { get; private set; }

    public void Bind(Template template, TemplatePool pool)
    {
        Template = template;
        Pool = pool;
        _hooks = Entity.GetComponents<IPooled>();
        foreach (var hook in _hooks)
        {
            ParksItself |= hook.ParksItself;
        }
    }

    /// <summary>No longer the pool's: releases and pending timers leave it be, and it is destroyed instead.</summary>
    public void Detach()
    {
        Pool = null;
        InUse = false;
    }

    public void Spawned()
    {
        foreach (var hook in _hooks)
        {
            hook.OnSpawned();
        }
    }

    public void Released()
    {
        foreach (var hook in _hooks)
        {
            hook.OnReleased();
        }
    }
}
