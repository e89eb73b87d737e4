/*
 * Checks that services belong to one world. Get returns the instance that was given or set, or
 * else builds a default and keeps it, while Find only looks. Journal and Saver write to one shared
 * list, so the order in which a closing world calls them can be read back.
 */
namespace Quelmar.Engine.Tests.Core;

public sealed class ServiceRegistryTests
{
    [Fact]
    public void Each_world_holds_its_own_services_and_makes_defaults_only_for_itself()
    {
        var given = new Tuning { Name = "given" };
        using var first = new World(new WorldOptions { Services = [given] });
        using var second = new World();

        Assert.Same(given, first.Services.Get<Tuning>());
        Assert.Equal("default", second.Services.Get<Tuning>().Name);
        Assert.Same(second.Services.Get<Tuning>(), second.Services.Get<Tuning>());
        // No one has set a Journal or asked Get for one, so Find gives null here.
        Assert.Null(second.Services.Find<Journal>());

        var replaced = new Tuning { Name = "later" };
        second.Services.Set(replaced);
        Assert.Same(replaced, second.Services.Get<Tuning>());
        Assert.Same(given, first.Services.Get<Tuning>());
    }

    [Fact]
    public void Disposable_services_are_disposed_when_the_world_shuts_down_after_the_last_callbacks()
    {
        var journal = new Journal();
        var world = new World();
        world.Services.Set(journal);
        world.CreateEntity("Saver").AddComponent(new Saver { Journal = journal });

        world.Dispose();

        // Components must hear OnDestroyed before services are disposed, or a component that saves
        // on the way out would write to a disposed service.
        Assert.Equal(["saved", "disposed"], journal.Lines);
    }

    private sealed class Tuning
    {
        public string Name { get; init; } = "default";
    }

    private sealed class Journal : IDisposable
    {
        public List<string> Lines { get; } = [];

        public void Dispose() => Lines.Add("disposed");
    }

    private sealed class Saver : Component
    {
        public Journal? Journal { get; init; }

        protected internal override void OnDestroyed() => Journal?.Lines.Add("saved");
    }
}
