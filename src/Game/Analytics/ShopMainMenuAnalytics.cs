using System.Globalization;

namespace Quelmar.Analytics;

/// <summary>The garage's shop reporter: what <see cref="ShopAnalytics"/> reports, plus Coins and Gems earned from videos.</summary>
public sealed class ShopMainMenuAnalytics : ShopAnalytics
{
    public void SendShopCoinsObtained(int coinsNumber) => Activity(nameof(EventParametersButtons.CoinsFromAds), coinsNumber.ToString(CultureInfo.InvariantCulture));

    public void SendShopGemsObtained(int gemsNumber) => Activity(nameof(EventParametersButtons.GemsFromAds), gemsNumber.ToString(CultureInfo.InvariantCulture));
}
