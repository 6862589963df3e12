/*
 * Turns moments in the menus into calls on ADBridge. The banner belongs to the title: opening a
 * subscreen hides it first, then may ask for an interstitial. Asking does not mean one appears,
 * since GoogleMobileAdsController2 keeps an interval between two.
 */
namespace Brinewick.Game;

/// <summary>When adverts show: a banner on the title, and an interstitial at the wardrobe, the options and the pause.</summary>
public static class AdBreaks
{
    public static void OnMainMenuVisible() => ADBridge.ShowBannerAd(top: false);

    public static void OnMainMenuLeft() => ADBridge.HideBannerAd();

    /// <summary>
    /// GoogleMobileAdsController2 also calls this once its service starts, when the title may
    /// already be gone, hence the check.
    /// </summary>
    public static void OnMainMenuScreenOpened()
    {
        if (MainMenuManager.IsInMenu)
            OnMainMenuVisible();
    }

    public static void OnMainMenuSubscreenOpened(bool showInterstitial)
    {
        ADBridge.HideBannerAd();
        if (showInterstitial)
            ADBridge.ShowInterstitialAd();
    }

    public static void OnCharacterCustomizationOpened() => OnMainMenuSubscreenOpened(showInterstitial: true);

    public static void OnCreditsButtonClicked() => OnMainMenuSubscreenOpened(showInterstitial: false);

    public static void OnOptionsOpened() => OnMainMenuSubscreenOpened(showInterstitial: true);

    public static void OnGameplayPauseOpened()
    {
        if (!MainMenuManager.IsInMenu)
            ADBridge.ShowInterstitialAd();
    }
}
