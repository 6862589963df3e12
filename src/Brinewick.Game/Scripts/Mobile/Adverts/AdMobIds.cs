/*
 * Holds the ids that GoogleMobileAdsController2 hands to the advert services; the interstitial
 * list may have any length, and with an empty one none is loaded.
 */
namespace Brinewick.Game;

/// <summary>The publisher's advert accounts.</summary>
public sealed class AdMobIds
{
    [Content]
    public string Application { get; set; } = "";

    [Content]
    public string Banner { get; set; } = "";

    /// <summary>Used in turn.</summary>
    [Content]
    public List<string> AndroidInterstitials { get; set; } = ["", "", ""];

    [Content]
    public string AppOpen { get; set; } = "";

    [Content]
    public string VideoAdsGame { get; set; } = "";
}
