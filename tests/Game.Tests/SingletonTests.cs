/*
 * Checks that each listed service keeps its first instance when a later scene builds another copy.
 * The service name drives both helpers: Add puts the matching component on a new entity, and
 * Instance reads the matching static property.
 */
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;

namespace Quelmar.Game.Tests;

public sealed class SingletonTests
{
    /// <summary>
    /// A new name needs its own arm in Add and Instance; otherwise both fall through to
    /// FirebaseService and the count by type name finds no match.
    /// </summary>
    public static TheoryData<string> Services => [nameof(Currency), nameof(GdprService), nameof(AdInitializer), nameof(AmplitudeService), nameof(FirebaseService)];

    [Theory]
    [MemberData(nameof(Services))]
    public void A_copy_in_a_later_scene_removes_itself_and_the_first_instance_stays(string service)
    {
        using var fx = new GameHost();
        foreach (var scene in new[] { "First", "Second" })
        {
            fx.Scene(scene, world => Add(world.CreateEntity(service), service));
        }

        fx.Start("First");
        var first = Instance(service);
        fx.Start("Second");
        // Start has already run one frame; this one leaves room for the copy's removal to finish
        // before components are counted.
        fx.Host.Frame();

        Assert.Same(first, Instance(service));
        // An unchanged Instance alone would not reveal a second component still living in the
        // world, so the components are counted too.
        Assert.Single(fx.World.FindObjectsOfType<Component>(), c => c.GetType().Name == service);
    }

    private static void Add(Entity entity, string service)
    {
        switch (service)
        {
            case nameof(Currency): entity.AddComponent<Currency>(); break;
            case nameof(GdprService): entity.AddComponent<GdprService>(); break;
            case nameof(AdInitializer): entity.AddComponent<AdInitializer>(); break;
            case nameof(AmplitudeService): entity.AddComponent<AmplitudeService>(); break;
            default: entity.AddComponent<FirebaseService>(); break;
        }
    }

    private static Component? Instance(string service) => service switch
    {
        nameof(Currency) => Currency.Instance,
        nameof(GdprService) => GdprService.Instance,
        nameof(AdInitializer) => AdInitializer.Instance,
        nameof(AmplitudeService) => AmplitudeService.Instance,
        _ => FirebaseService.Instance,
    };
}
