namespace Quelmar.Ads;

/// <summary>The banner behind the advertising facade.</summary>
public interface IAdBanner
{
    void Initialize(BannerProperties properties);

    void Destroy();

    void ShowBanner();

    void HideBanner();

    void SetBannerSize(BannerProperties properties);
}
