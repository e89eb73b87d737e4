/*
 * Checks the ready-made widgets: button, slider and toggle, and the ActionList type for lists of
 * callbacks. Widgets are built in a UiScene and driven by pointer or mouse input, with a frame
 * after each step so that it takes effect. The tests then read the widget's value, its event
 * history and the rects or images it moves. Button animations are asked for at times the test
 * chooses, so they do not depend on a real clock.
 */
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

public sealed class WidgetTests
{
    public static TheoryData<string, bool> Clickable => new()
    {
        { "interactable", true },
        { "not interactable", false },
        { "under a group that is not interactable", false },
        { "component disabled", false },
    };

    [Theory]
    [MemberData(nameof(Clickable))]
    public void A_button_runs_its_click_list_only_while_interactable(string setup, bool runs)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var clicks = 0;
        var button = Widgets.Button(canvas.Transform, "b", null, Color.White, () => clicks++);
        button.RectTransform().Place(Anchor.TopLeft, Vector2.Zero, new Vector2(100f, 100f));
        switch (setup)
        {
            case "not interactable": button.Interactable = false; break;
            // The group sits on the canvas, so the button must look through its ancestors and not
            // only at itself.
            case "under a group that is not interactable": canvas.Entity.AddComponent(new CanvasGroup { Interactable = false }); break;
            case "component disabled": button.Enabled = false; break;
        }

        ui.Host.Frame();
        ui.Tap(50, 50);

        Assert.Equal(runs ? 1 : 0, clicks);
        // IsInteractable must agree with what the click did, also for a disabled component.
        Assert.Equal(runs, button.IsInteractable());
    }

    [Fact]
    public void A_button_tints_by_state_and_presses_its_subtree_then_springs_back()
    {
        // Without a touch screen the mouse hovers, which the highlighted state needs.
        using var ui = new UiScene(touchScreen: false);
        var button = Widgets.Button(ui.Canvas().Transform, "b", null, Color.White);
        button.RectTransform().Place(Anchor.TopLeft, Vector2.Zero, new Vector2(100f, 100f));
        button.Colors = ColorTint.Default with { FadeDuration = 0.1f };
        ui.Host.Frame();
        Assert.Equal(ColorTint.Default.Normal, button.CurrentTint(0.0));

        ui.Host.Input.Push(InputEvent.MouseMove(50, 50));
        ui.Host.Frame();
        // The result is dropped, but the call matters: the fade starts at the first time asked for
        // after a state change. From 1.0 with a duration of 0.1 it ends at 1.1.
        button.CurrentTint(1.0);
        Assert.Equal(ColorTint.Default.Highlighted, button.CurrentTint(1.1));

        ui.Host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
        ui.Host.Frame();
        button.CurrentTint(2.0);
        Assert.Equal(ColorTint.Default.Pressed, button.CurrentTint(2.1));
        // The press starts when first asked for, at 2.0 and full size, and has shrunk to 0.92 by
        // 2.06.
        Assert.Equal(1f, button.CurrentPressScale(2.0));
        Assert.Equal(0.92f, button.CurrentPressScale(2.06), 4);

        ui.Host.Input.Push(InputEvent.MouseUp(MouseButton.Left));
        ui.Host.Frame();
        // The release starts from the pressed size at 3.0, overshoots 1 by 3.09 and rests at 1 by
        // 3.12.
        Assert.Equal(0.92f, button.CurrentPressScale(3.0), 4);
        Assert.True(button.CurrentPressScale(3.09) > 1f, "springs past 1 before settling");
        Assert.Equal(1f, button.CurrentPressScale(3.12), 4);

        button.Interactable = false;
        // Starts the fade to the disabled colour, which is complete at 4.1.
        button.CurrentTint(4.0);
        Assert.Equal(ColorTint.Default.Disabled, button.CurrentTint(4.1));
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_moves_its_fill_and_handle()
    {
        using var ui = new UiScene();
        var slider = Widgets.Image(ui.Canvas().Transform, "slider").Entity.AddComponent<Slider>();
        var rect = slider.GetComponent<RectTransform>()!;
        // The slider covers 100 to 500 px across and 100 to 140 px down, so y = 120 is its middle.
        rect.Place(Anchor.TopLeft, new Vector2(100f, -100f), new Vector2(400f, 40f));
        var fill = Widgets.Rect(rect.Transform, "fill").Stretch();
        var handle = Widgets.Rect(rect.Transform, "handle").Place(Anchor.Left, Vector2.Zero, new Vector2(40f, 40f));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // Subscribed after the range is set, so the list holds only changes made by the pointer.
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;
        ui.Host.Frame();

        ui.Down(100f + 400f * 0.26f, 120f);
        ui.Host.Frame();
        ui.Move(100f + 400f * 0.74f, 120f);
        ui.Host.Frame();
        ui.Move(100f + 400f * 0.76f, 120f);
        ui.Host.Frame();
        ui.Up(100f + 400f * 0.76f, 120f);
        ui.Host.Frame();

        // Shares of the width map to the range and are rounded: 0.26 gives 2.6 and so 3, 0.74
        // gives 7, 0.76 gives 8. The release at the same place reports no further change.
        Assert.Equal([3f, 7f, 8f], heard);
        Assert.Equal(8f, slider.Value);
        // Fill and handle follow through their anchors, at 8 / 10 = 0.8 of the width, so they need
        // no pixel sizes.
        Assert.Equal(0.8f, fill.AnchorMax.X, 4);
        Assert.Equal(new Vector2(0.8f, 0.5f), handle.AnchorMin);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_state()
    {
        using var ui = new UiScene();
        var background = Widgets.Image(ui.Canvas().Transform, "switch");
        background.RectTransform.Place(Anchor.TopLeft, Vector2.Zero, new Vector2(120f, 60f));
        var knob = Widgets.Image(background.Transform, "knob");
        knob.RectTransform.Place(Anchor.Left, new Vector2(6f, 0f), new Vector2(48f, 48f));
        var check = Widgets.Image(background.Transform, "check");
        var toggle = background.Entity.AddComponent<Toggle>();
        toggle.Background = background;
        toggle.Knob = knob.RectTransform;
        toggle.OnGraphic = check;
        var heard = new List<bool>();
        toggle.ValueChanged += heard.Add;
        ui.Host.Frame();

        ui.Tap(30, 30);

        Assert.True(toggle.IsOn);
        Assert.Equal([true], heard);
        Assert.Equal(toggle.OnColor, background.Color);
        Assert.True(check.Enabled);
        // Switching on moves the knob's anchor to the right edge and mirrors its offset from 6 to
        // -6, which keeps the same margin on both sides.
        Assert.Equal(new Vector2(1f, 0.5f), knob.RectTransform.AnchorMin);
        Assert.Equal(-6f, knob.RectTransform.AnchoredPosition.X);

        // The second tap must bring back the original offset of 6, so flipping the sign must not
        // drift.
        ui.Tap(30, 30);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal(6f, knob.RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void An_action_list_changed_while_it_runs_finishes_the_run_it_started()
    {
        var log = new List<string>();
        var list = new ActionList();
        Action second = () => log.Add("second");
        list.Add(() =>
        {
            log.Add("first");
            // Clearing drops both actions from the list, yet the run in progress still reaches
            // "second". The action added next waits for the following Invoke.
            list.Clear();
            list.Add(() => log.Add("later"));
        });
        list.Add(second);

        list.Invoke();
        list.Invoke();

        Assert.Equal(["first", "second", "later"], log);
        // The clear already took "second" out, so there is nothing to remove, although it did run.
        Assert.False(list.Remove(second));
    }
}

internal static class ButtonTestExtensions
{
    /// <summary>
    /// A button without a RectTransform would give null here despite the "!", and the caller would
    /// fail on its first use.
    /// </summary>
    public static RectTransform RectTransform(this Button button) => button.GetComponent<RectTransform>()!;
}
