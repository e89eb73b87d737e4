using Quelmar.Engine;
using Quelmar.Scenes;

namespace Quelmar.Ads;

/// <summary>Quitting from this scene makes the next garage visit the first of a run, as the garage's <see cref="Offer"/> does.</summary>
public sealed class OfferCheck : Component
{
    public const string MenuEnterKey = ProgressKeys.OfferEnter;

    protected override void OnApplicationQuit() => World.Store.SetInt(MenuEnterKey, 1);
}
