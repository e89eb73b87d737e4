/*
 * Checks in which order UIPopUpsController shows, closes and shows again the keys it is given,
 * where a higher priority number outranks a lower one. Fixture starts a City scene holding the
 * controller and hands out Keys that write each call into one shared Journal. Tests push keys with
 * SetUIControl, take them out with CloseCurrentUI or CloseKey, and compare the journal, the
 * current key or the drained stack with what they expect.
 */
using Quelmar.Game.Tests.Support;
using Quelmar.UI;

namespace Quelmar.Game.Tests.PopUps;

public sealed class PopUpStackTests
{
    /// <summary>
    /// Each call is noted as a verb and the key's name. Hiding is noted too, so an unexpected hide
    /// breaks a journal comparison.
    /// </summary>
    private sealed class Key(string name, int priority, List<string> journal) : IKey
    {
        public int Priority => priority;

        public string InfoName => name;

        public void ShowPopUp() => journal.Add("show " + name);

        public void ClosePopUp() => journal.Add("close " + name);

        public void HidePopUp() => journal.Add("hide " + name);
    }

    private sealed class Fixture : IDisposable
    {
        public readonly GameHost Host = new();
        public readonly List<string> Journal = [];
        public readonly UIPopUpsController Stack;

        public Fixture()
        {
            // As the scenes' install calls do: find this scene's stack or make one.
            Host.Scene("City", w => UIPopUpsController.Ensure(w.CreateEntity("Player")));
            Host.Start("City");
            // Can only be read after Start, because the scene body makes the controller. The field
            // keeps pointing at this first controller even after the scene is started again.
            Stack = UIPopUpsController.instance!;
        }

        public Key Key(string name, int priority) => new(name, priority, Journal);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_higher_newcomer_takes_the_screen_and_gives_it_back_when_closed()
    {
        using var fx = new Fixture();
        var money = fx.Key("money", 3);
        var tank = fx.Key("tank", 4);

        fx.Stack.SetUIControl(money);
        fx.Stack.SetUIControl(tank);
        fx.Stack.CloseCurrentUI();

        // Tank (4) outranks money (3), so money is closed before tank is shown. Money stays in the
        // stack meanwhile, which is why closing tank shows it again.
        Assert.Equal(["show money", "close money", "show tank", "close tank", "show money"], fx.Journal);
        Assert.Same(money, fx.Stack.currentUI);
        Assert.True(fx.Host.Lines.Contains("Pop Up pushed into stack with priority tank 4"));
    }

    [Theory]
    // Top to bottom after the offers; the current key stays on screen in every case.
    [InlineData(new[] { 10, 10 }, "a b", "a")]          // two keys: an equal newcomer goes below
    [InlineData(new[] { 4, 10, 10 }, "c b a", "b")]     // three: the equal newcomer ends on top
    [InlineData(new[] { 10, 4 }, "a b", "a")]           // a lower newcomer always waits below
    [InlineData(new[] { 3, 10, 4, 3 }, "b c a d", "b")] // four: equal keys keep their order
    public void Newcomers_that_do_not_outrank_the_screen_are_sorted_into_the_stack(int[] priorities, string expectedTopToBottom, string current)
    {
        using var fx = new Fixture();
        // Keys are named by position, so { 3, 10, 4, 3 } gives a=3, b=10, c=4, d=3. Here b takes
        // the screen from a, c slots in between them, and d ties with a and goes below it: "b c a
        // d".
        var keys = priorities.Select((p, i) => fx.Key(((char)('a' + i)).ToString(), p)).ToArray();
        foreach (var key in keys)
        {
            fx.Stack.SetUIControl(key);
        }

        Assert.Equal(current, fx.Stack.currentUI!.InfoName);
        // Draining empties the stack, so this check has to come last.
        Assert.Equal(expectedTopToBottom, string.Join(' ', Drain(fx.Stack.uniqueStack)));
    }

    [Fact]
    public void With_three_keys_the_next_close_takes_the_newcomer_and_shows_the_current_again()
    {
        using var fx = new Fixture();
        var low = fx.Key("low", 4);
        var current = fx.Key("current", 10);
        var newcomer = fx.Key("new", 10);
        fx.Stack.SetUIControl(low);
        fx.Stack.SetUIControl(current);
        fx.Stack.SetUIControl(newcomer);
        fx.Journal.Clear();

        fx.Stack.CloseCurrentUI();

        // The newcomer ties with the current key and lies on top of it without being shown. The
        // close takes the top of the stack, so "new" gets the close call and "current" is shown a
        // second time.
        Assert.Equal(["close new", "show current"], fx.Journal);
    }

    [Fact]
    public void The_same_key_twice_is_refused()
    {
        using var fx = new Fixture();
        var key = fx.Key("money", 3);
        fx.Stack.SetUIControl(key);
        fx.Stack.SetUIControl(key);

        Assert.True(fx.Host.Lines.Contains("Already in Stack!"));
        Assert.Equal(1, fx.Stack.uniqueStack.Count);
    }

    [Fact]
    public void Closing_a_key_touches_only_that_key()
    {
        using var fx = new Fixture();
        var offer = fx.Key("offer", 4);
        var dialogue = fx.Key("dialogue", 10);
        var adBreak = fx.Key("adbreak", 3);
        fx.Stack.SetUIControl(offer);
        fx.Stack.SetUIControl(dialogue);
        // From top to bottom the stack is now dialogue (10), offer (4), adbreak (3), with dialogue
        // on screen.
        fx.Stack.SetUIControl(adBreak);
        // Cleared so that the journal holds only what the closings below cause. CloseKey returns
        // whether the key was in the stack to be removed.
        fx.Journal.Clear();

        // Below the top: taken out, nothing on screen changes.
        Assert.True(fx.Stack.CloseKey(offer));
        Assert.Empty(fx.Journal);
        Assert.Same(dialogue, fx.Stack.currentUI);

        // Not in the stack any more: nothing happens.
        Assert.False(fx.Stack.CloseKey(offer));

        // The one on screen: closed and the next shown.
        Assert.True(fx.Stack.CloseKey(dialogue));
        Assert.Equal(["close dialogue", "show adbreak"], fx.Journal);
        Assert.Equal(1, fx.Stack.uniqueStack.Count);
    }

    [Fact]
    public void A_reloaded_scene_gets_a_working_stack_of_its_own()
    {
        using var fx = new Fixture();
        var first = fx.Stack;
        fx.Host.Start("City");
        fx.Host.Host.Frame();

        Assert.NotNull(UIPopUpsController.instance);
        Assert.NotSame(first, UIPopUpsController.instance);
        // Goes through the static instance, since the fixture's own field still holds the
        // controller of the first start.
        UIPopUpsController.instance!.SetUIControl(fx.Key("money", 3));
        Assert.Equal(["show money"], fx.Journal);
    }

    /// <summary>
    /// Pops until the stack returns null, so the names come out from top to bottom and the stack is
    /// empty afterwards.
    /// </summary>
    private static List<string> Drain(UniqueStack stack)
    {
        var names = new List<string>();
        while (stack.PopFromStack() is { } key)
        {
            names.Add(key.InfoName);
        }

        return names;
    }
}
