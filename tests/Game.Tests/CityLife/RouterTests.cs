/*
 * Pins down the Router's contract: a listener is filed under its method's name, each name carries
 * one argument type, and delivery follows the order of registration. The small nested classes all
 * call their method OnRouterProbe, so they share one entry in the static event table while
 * differing in argument type or behaviour. A journal shared by the listeners of a test records who
 * was called and in what order.
 */
using Ostrel.Messenger;
using Xunit;

namespace Quelmar.Game.Tests.CityLife;

[Collection(KitStatics.Name)]
public sealed class RouterTests : IDisposable
{
    public void Dispose()
    {
        // The tests leave handlers registered. An entry left with int handlers would make the
        // other test's string registration throw.
        Router.eventTable.Remove("OnRouterProbe");
    }

    [Fact]
    public void Listeners_are_filed_under_their_handler_name_called_in_order_and_removed_one_registration_at_a_time()
    {
        var journal = new List<string>();
        var camera = new Listener("camera", journal);
        var rig = new Listener("rig", journal);
        Router.AddListener<string>(camera.OnRouterProbe);
        Router.AddListener<string>(rig.OnRouterProbe);
        // Registering the same handler twice is kept as two entries, so it is called twice.
        Router.AddListener<string>(rig.OnRouterProbe);
        Assert.True(Router.eventTable.ContainsKey("OnRouterProbe"));

        Router.Invoke("OnRouterProbe", "car");
        Assert.Equal(["camera:car", "rig:car", "rig:car"], journal);

        // A handler named otherwise hears nothing of this name; a name nobody hears is no failure.
        Router.Invoke("OnRouterProbeOut", "car");
        Router.Invoke("Nobody", 3);
        Assert.Equal(3, journal.Count);

        journal.Clear();
        Router.RemoveListener<string>(rig.OnRouterProbe);
        // The same method name on another object matches no registration, so nothing is removed.
        Router.RemoveListener<string>(new Listener("stranger", journal).OnRouterProbe);
        Router.Invoke("OnRouterProbe", "x");
        Assert.Equal(["camera:x", "rig:x"], journal);

        Router.RemoveListener<string>(rig.OnRouterProbe);
        Router.RemoveListener<string>(camera.OnRouterProbe);
        Assert.False(Router.eventTable.ContainsKey("OnRouterProbe"));

        // Once empty, the name may take another argument type.
        var numbers = new List<int>();
        Router.AddListener<int>(new Counter(numbers).OnRouterProbe);
        Router.Invoke("OnRouterProbe", 7);
        Assert.Equal([7], numbers);
    }

    [Fact]
    public void A_wrong_argument_type_fails_without_calling_anyone_and_a_throwing_listener_stops_delivery()
    {
        var journal = new List<string>();
        Router.AddListener<string>(new Listener("ui", journal).OnRouterProbe);
        Assert.Throws<InvalidCastException>(() => Router.Invoke("OnRouterProbe", true));
        // The name already holds a string handler, so a bool handler is refused at registration.
        Assert.Throws<InvalidCastException>(() => Router.AddListener<bool>(new Flag().OnRouterProbe));
        Assert.Empty(journal);

        Router.AddListener<string>(new Thrower().OnRouterProbe);
        Router.AddListener<string>(new Listener("late", journal).OnRouterProbe);
        Assert.Throws<InvalidOperationException>(() => Router.Invoke("OnRouterProbe", "car"));
        // Delivery runs ui, thrower, late: the exception reaches the caller after the first, and
        // the third is not called.
        Assert.Equal(["ui:car"], journal);
    }

    private sealed class Listener(string name, List<string> journal)
    {
        public void OnRouterProbe(string arg) => journal.Add($"{name}:{arg}");
    }

    private sealed class Counter(List<int> into)
    {
        public void OnRouterProbe(int arg) => into.Add(arg);
    }

    private sealed class Flag
    {
        public bool Heard;

        public void OnRouterProbe(bool arg) => Heard = arg;
    }

    private sealed class Thrower
    {
        public void OnRouterProbe(string arg) => throw new InvalidOperationException(arg);
    }
}
