/*
 * Sends opening as an event without parameters, and routes closing, selecting and buying through
 * Activity, which fixes the event name and takes one key and value.
 */
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports the shop: "ShopOpen", and "ShopActivity" on closing, selecting and buying an item.</summary>
public class ShopAnalytics : Component
{
    public void SendShopOpened() => AnalyticsEvents.SendSingleEventTriggered(nameof(EventButtons.ShopOpen));

    /// <summary>
    /// Closing has no item, so the action is the value here; for items the action is the key.
    /// </summary>
    public void SendShopClosed() => Activity(nameof(EventParametersButtons.EventName), nameof(EventParametersButtons.Close));

    public void SendShopItemSelected(string itemName) => Activity(nameof(EventParametersButtons.ItemSelected), itemName);

    public void SendShopItemBought(string itemName) => Activity(nameof(EventParametersButtons.ItemBought), itemName);

    protected static void Activity(string key, string value)
        => AnalyticsEvents.SendParametrisedEventTriggered(nameof(EventButtons.ShopActivity), key, value);
}
