using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Garage;

public sealed class GaragePadTests
{
    [Fact]
    public void The_garage_and_its_windows_play_with_a_pad_alone()
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        var host = fx.Host.Host;

        // Shoulders change the row.
        host.Tap(GamepadButton.RightShoulder);
        Assert.Equal(1, parts.Tabs.ActiveIndex);
        host.Tap(GamepadButton.LeftShoulder);
        Assert.Equal(0, parts.Tabs.ActiveIndex);

        // The d-pad walks the focus down to Play (past the reward tiles); A opens the mode window, whose focus
        // starts on Day.
        for (var i = 0; i < 6 && fx.World.Ui.Focused != parts.Play.Button; i++)
        {
            host.Tap(GamepadButton.DpadDown);
        }

        Assert.Same(parts.Play.Button, fx.World.Ui.Focused);
        host.Tap(GamepadButton.South);
        fx.Frames(2);
        Assert.True(parts.ModeWindow.Entity.ActiveSelf);
        Assert.Same(parts.ModeButtons[0], fx.World.Ui.Focused);
        host.Tap(GamepadButton.DpadRight);
        Assert.Same(parts.ModeButtons[1], fx.World.Ui.Focused);

        // B closes the window; Start opens the small menu and B closes it again.
        host.Tap(GamepadButton.East);
        fx.Frames(2);
        Assert.False(parts.ModeWindow.Entity.ActiveSelf);
        var menu = fx.World.FindObjectOfType<PauseMenu>()!;
        host.Tap(GamepadButton.Start);
        fx.Frames(2);
        Assert.True(menu.IsOpen);
        Assert.False(fx.World.Clock.Paused);
        host.Tap(GamepadButton.East);
        Assert.False(menu.IsOpen);
        Assert.Equal(0, fx.World.ExceptionCount);
    }
}
