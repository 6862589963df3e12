namespace Brinewick.Game;

/// <summary>The adverts as the rest of the game sees them: always safe to call.</summary>
public static class ADBridge
{
    public static void ShowInterstitialAd() => GoogleMobileAdsController2.Instance?.ShowInterstitialAd();

    public static void ShowBannerAd(bool top) => GoogleMobileAdsController2.Instance?.LoadBannerAd(top);

    public static void HideBannerAd() => GoogleMobileAdsController2.Instance?.DestroyBannerAd();
}
