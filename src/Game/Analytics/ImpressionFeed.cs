using Quelmar.Ads;
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>The ad network's impression events heard directly, as the ad-revenue and attribution adapters do.</summary>
internal sealed class ImpressionFeed(Action<ImpressionData> onImpression)
{
    private LocalAdNetwork? _network;

    /// <summary>Starts hearing the running network; without one, says so for <paramref name="owner"/>.</summary>
    public void Open(Component owner)
    {
        _network = LocalAdNetwork.Instance;
        if (_network == null)
        {
            owner.World.Log.Warning($"{owner}: there is no ad network; no ad revenue is reported.");
            return;
        }

        _network.ImpressionDataReady.Add(onImpression);
    }

    public void Close()
    {
        _network?.ImpressionDataReady.Remove(onImpression);
        _network = null;
    }
}
