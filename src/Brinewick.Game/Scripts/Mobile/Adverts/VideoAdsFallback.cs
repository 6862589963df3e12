/*
 * Runs the video service that GoogleMobileAdsController2 turns to when it has no interstitial.
 * InitializeVideoAdsFallback starts it and then loads; TryShow uses up the loaded video, and the
 * end of that video loads the next. The placement names are tried in order, moving on only when
 * the service reports the current one as not found.
 */
namespace Brinewick.Game;

/// <summary>Keeps a video ready for when the main service has no interstitial.</summary>
internal sealed class VideoAdsFallback
{
    private const string UnknownPlacement = "Placement not found";

    private static readonly string[] VideoAdsInterstitialPlacements = ["Interstitial_Android", "video"];

    /// <summary>Null until it has started.</summary>
    private IVideoAdService? _service;
    private bool _videoAdsInitializing;
    private bool _videoAdsInterstitialLoaded;
    private int _videoAdsPlacementIndex;

    private string Placement => VideoAdsInterstitialPlacements[_videoAdsPlacementIndex];

    public void InitializeVideoAdsFallback(string gameId)
    {
        if (_videoAdsInitializing || _service is not null || AdServices.Fallback is not { } service)
            return;
        _videoAdsInitializing = true;
        service.Start(
            gameId,
            started =>
            {
                _videoAdsInitializing = false;
                _service = started ? service : null;
                LoadVideoAdsInterstitial();
            }
        );
    }

    public void LoadVideoAdsInterstitial()
    {
        string placement = Placement;
        _service?.Load(placement, error => OnLoaded(placement, error));
    }

    public bool TryShow()
    {
        if (_service is null || !_videoAdsInterstitialLoaded)
            return false;
        // Cleared before Show, whose callback loads again and may lead to it being set.
        _videoAdsInterstitialLoaded = false;
        _service.Show(Placement, LoadVideoAdsInterstitial);
        return true;
    }

    private void OnLoaded(string placement, string? error)
    {
        // An answer for a placement already given up must not touch the state of the current one.
        if (placement != Placement)
            return;
        _videoAdsInterstitialLoaded = error is null;
        bool unknown = error?.Contains(UnknownPlacement, StringComparison.OrdinalIgnoreCase) == true;
        // An unknown first placement moves the index from 0 to 1; at 1 no name is left, so it
        // stays there.
        if (unknown && _videoAdsPlacementIndex + 1 < VideoAdsInterstitialPlacements.Length)
        {
            _videoAdsPlacementIndex++;
            LoadVideoAdsInterstitial();
        }
    }
}
