/*
 * Checks immediate-mode windows, which get their rect passed in and hand back the moved or clamped
 * one in the same call. WindowShower feeds each returned rect into its next update, and that is
 * how a drag adds up over frames.
 */
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

public sealed class ImmediateWindowTests
{
    [Fact]
    public void A_dragged_window_moves_with_the_pointer_and_keeps_it_from_the_widgets_below()
    {
        using var ui = new UiScene();
        ui.Box(ui.Canvas().Transform, "under", 0, 0, 400, 400);
        var shower = ui.World.CreateEntity("fps").AddComponent<WindowShower>();
        ui.Host.Frame();

        ui.Down(20, 20);
        ui.Host.Frame();
        ui.Move(70, 50);
        ui.Host.Frame();
        ui.Move(90, 60);
        ui.Host.Frame();
        ui.Up(90, 60);
        ui.Host.Frame();
        ui.Host.Frame();

        // The pointer goes from (20, 20) to (90, 60), so the window moves by (70, 40) from (10,
        // 10) to (80, 50).
        Assert.Equal(new Rect(80f, 50f, 220f, 90f), shower.Rect);
        Assert.Empty(ui.Journal);
    }

    [Fact]
    public void A_window_stays_on_the_screen()
    {
        using var ui = new UiScene(800, 600);
        // Clamping keeps the size: 800 - 220 = 580 across, and -40 becomes 0 down.
        var rect = ui.World.Ui.Window(0, new Rect(700f, -40f, 220f, 90f), "FPS", "60.0", Color.Green);

        Assert.Equal(new Rect(580f, 0f, 220f, 90f), rect);
    }

    private sealed class WindowShower : Component
    {
        public Rect Rect { get; private set; } = new(10f, 10f, 220f, 90f);

        protected internal override void OnUpdate() => Rect = World.Ui.Window(0, Rect, "FPS", "60.0", Color.Green);
    }
}
