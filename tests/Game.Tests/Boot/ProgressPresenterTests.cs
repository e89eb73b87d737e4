/*
 * Exercises the image and slider progress presenters through their common interface, alone and
 * behind a progress bar. The theories pass a Kind that the Presenter helper turns into the
 * matching component on an entity, so one test body covers both. The last test wires up a log sink
 * and lets a bar run against a presenter that has nothing to draw on.
 */
using Quelmar.Engine.Ui;

namespace Quelmar.Game.Tests.Boot;

public sealed class ProgressPresenterTests
{
    public enum Kind
    {
        Image,
        Slider,
    }

    [Theory]
    [InlineData(Kind.Image, ImageProgress.MissingImageMessage)]
    [InlineData(Kind.Slider, SliderProgress.MissingSliderMessage)]
    public void A_presenter_without_its_widget_says_which_is_missing(Kind kind, string message)
    {
        using var host = new HeadlessHost();
        var presenter = Presenter(host.World.CreateEntity("Bar"), kind);

        var error = Assert.Throws<InvalidOperationException>(() => presenter.SetValue(0.5f));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData(Kind.Image)]
    [InlineData(Kind.Slider)]
    public void A_presenter_shows_the_value_on_its_own_widget(Kind kind)
    {
        using var host = new HeadlessHost();
        var bar = host.World.CreateEntity("Bar");
        bar.AddComponent<RectTransform>();
        var image = bar.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0f });
        var slider = bar.AddComponent<Slider>();
        // The entity carries both widgets, so a presenter has to pick its own; the fill starts at
        // 0, which keeps 0.25 from being there already.
        Presenter(bar, kind).SetValue(0.25f);

        Assert.Equal(0.25f, kind == Kind.Image ? image.FillAmount : slider.Value);
    }

    [Fact]
    public void A_bar_whose_presenter_fails_reports_it_once_and_still_lets_the_switch_go_on()
    {
        var sink = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(sink);
        using var host = new HeadlessHost(log: log);
        var entity = host.World.CreateEntity("Bar");
        // No Image is added, so showing a value throws. The bar has to survive that and still call
        // back, or the scene switch waiting on it would hang.
        entity.AddComponent<ImageProgress>();
        var bar = entity.AddComponent<ProgressBar>();
        host.Frame();
        var done = 0;
        bar.Init(() => done++, 0.5f);
        host.Seconds(1);

        Assert.Equal(1, done);
        // Single fails on zero matches and on two, so an error repeated every frame of the
        // one-second run would be caught.
        Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(ImageProgress.MissingImageMessage, StringComparison.Ordinal));
    }

    private static IProgressPresenter Presenter(Entity entity, Kind kind)
        => kind == Kind.Image ? entity.AddComponent<ImageProgress>() : entity.AddComponent<SliderProgress>();
}
