using System.Reactive.Disposables;
using System.Reactive.Linq;
using Quelmar.Ads;
using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Content.Boot;

/// <summary>
/// The line under the loading screen's pictures and its bar: "Connecting…" while consent settles, then
/// "Loading garage…" with the bar filling over the picture cycle.
/// </summary>
public sealed class LoadingStatus : Component
{
    public const string Connecting = "Connecting…";
    public const string LoadingGarage = "Loading garage…";

    private readonly CompositeDisposable _disposables = new();
    private double _cycleStart = double.NaN;

    /// <summary>Scene value: the consent service whose settling starts the cycle.</summary>
    public GdprService? Consent { get; set; }

    /// <summary>Scene value: the loading screen, for the cycle's length.</summary>
    public GameInitializer? LoadingScreen { get; set; }

    public Text? Line { get; set; }

    public Image? Fill { get; set; }

    public string Shown => Line?.Content ?? string.Empty;

    // Subscribed when created: consent can settle inside the boot's start, before this component's own start.
    protected override void OnCreated()
    {
        Show(Connecting);
        if (Consent == null)
        {
            World.Log.Warning($"{this} has no consent service to follow; it keeps saying '{Connecting}'.");
            return;
        }

        _disposables.Add(Consent.OnInitialized.Merge(Consent.OnSettledWithoutAds).Take(1).Subscribe(_ => BeginCycle()));
    }

    protected override void OnUpdate()
    {
        if (Fill == null || double.IsNaN(_cycleStart) || LoadingScreen == null)
        {
            return;
        }

        var length = LoadingScreen.backgroundImages.Length * LoadingScreen.ImageDuration;
        Fill.FillAmount = length > 0f ? (float)((World.Clock.Time - _cycleStart) / length) : 1f;
    }

    protected override void OnDestroyed() => _disposables.Dispose();

    private void BeginCycle()
    {
        _cycleStart = World.Clock.Time;
        Show(LoadingGarage);
    }

    private void Show(string line)
    {
        if (Line != null)
        {
            Line.Content = line;
        }
    }
}
