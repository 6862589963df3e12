/*
 * Waits two frames, gathers consent, starts the video fallback and the main service, and then
 * serves the banner and interstitial requests that come through ADBridge. Until the main service
 * has started, _service is null and nothing is asked of it; BeginAdverts then sets it, loads the
 * first interstitial and lets AdBreaks ask again for the title banner. An interstitial loads its
 * successor when it ends. When none is ready, VideoAdsFallback is tried.
 */
using Brinewick.Engine.Platform;

namespace Brinewick.Game;

/// <summary>Starts the advert services once there is consent, and runs the banner and the interstitials.</summary>
public sealed class GoogleMobileAdsController2 : Component
{
    private const float BannerShareOfWidth = 0.6f;
    private const float DpiAtDensityOne = 160f;

    [Content]
    private AdMobIds _ids = new();

    [Content]
    private float _interstitialIntervalSeconds = 90f;

    private readonly VideoAdsFallback _videoAds = new();
    private GoogleMobileAdsConsentController _consentController = null!;
    private bool _initializationRequested;

    /// <summary>Null until it has started.</summary>
    private IAdService? _service;
    private IFullScreenAd? _interstitial;
    private int _interstitialUnitIndex;
    private double _nextInterstitialTime;
    private IBanner? _banner;
    private bool _bannerAtTop;

    public static StaticEvent Initialized { get; } = new();

    public static GoogleMobileAdsController2? Instance
    {
        get => field.IfExists();
        private set;
    }

    protected override void OnCreate()
    {
        if (Instance is null)
            Instance = this;
        else
            Node.Destroy();
    }

    protected override void OnStart()
    {
        _consentController = Node.Require<GoogleMobileAdsConsentController>();
        Run(BeginConsentFlowAfterStartup());
    }

    protected override void OnDestroy()
    {
        DestroyBannerAd();
        DestroyInterstitialAd();
    }

    public void ShowInterstitialAd()
    {
        // The time moves on only when something was shown: with the default interval, an
        // interstitial at 100 s bars the next until 190 s, while a miss costs no wait.
        if (Clock.RealNow < _nextInterstitialTime)
            return;
        if (_interstitial is { CanShow: true })
            _interstitial.Show();
        else if (!_videoAds.TryShow())
        {
            _videoAds.LoadVideoAdsInterstitial();
            LoadInterstitialAd();
            return;
        }
        _nextInterstitialTime = Clock.RealNow + _interstitialIntervalSeconds;
    }

    public void LoadInterstitialAd()
    {
        if (_service is null || _ids.AndroidInterstitials is not { Count: > 0 } units)
            return;
        DestroyInterstitialAd();
        // The index counts up with each load and wraps by the remainder: three units are asked for
        // in the order 0, 1, 2, 0.
        _service.LoadInterstitial(units[_interstitialUnitIndex++ % units.Count], KeepInterstitial);
    }

    public void DestroyInterstitialAd()
    {
        _interstitial?.Dispose();
        _interstitial = null;
    }

    /// <summary>The banner always lies at the bottom; a change of <paramref name="top"/> only makes a new one.</summary>
    public void LoadBannerAd(bool top)
    {
        if (_service is null)
            return;
        if (_banner is not null && top == _bannerAtTop)
        {
            _banner.Show();
            return;
        }
        DestroyBannerAd();
        _bannerAtTop = top;
        int safeWidth = _service.SafeWidth > 0 ? _service.SafeWidth : MeasureSafeWidth();
        // A safe width of 360 gives a banner of 216. The safe width is at least 1 here, which
        // matters because Math.Clamp throws when its lower bound exceeds its upper.
        int width = Math.Clamp(Calc.RoundToInt(safeWidth * BannerShareOfWidth), 1, safeWidth);
        _banner = _service.CreateBanner(_ids.Banner, width);
        // The field is read when the load ends, so a banner destroyed meanwhile is not shown.
        _banner.Load(() => _banner?.Show());
    }

    public void DestroyBannerAd()
    {
        _banner?.Dispose();
        _banner = null;
    }

    private static int MeasureSafeWidth()
    {
        // At 480 dpi the density is 3, so 1080 pixels become a width of 360; an unknown dpi counts
        // as density 1.
        float density = Display.Dpi > 0f ? Display.Dpi / DpiAtDensityOne : 1f;
        float safePixels = Display.SafeArea.Max.X - Display.SafeArea.Min.X;
        float pixels = safePixels > 0f ? MathF.Min(safePixels, Display.Width) : Display.Width;
        return Math.Max(1, Calc.RoundToInt(pixels / density));
    }

    private IEnumerable<Wait> BeginConsentFlowAfterStartup()
    {
        // The title is on the screen before any form covers it.
        yield return Wait.Frame;
        yield return Wait.Frame;
        // Starts at once if adverts are already allowed, without waiting for the consent answer.
        // The second call, in the callback, ignores the error because CanRequestAds alone decides.
        InitializeIfAllowed();
        _consentController.GatherConsent(_ => InitializeIfAllowed());
    }

    private void InitializeIfAllowed()
    {
        if (!_consentController.CanRequestAds)
            return;
        _videoAds.InitializeVideoAdsFallback(_ids.VideoAdsGame);
        InitializeGoogleMobileAds();
    }

    private void InitializeGoogleMobileAds()
    {
        if (_initializationRequested || AdServices.Main is not { } service)
            return;
        // Set before Start, since an answer given at once may clear it again. It bars a second
        // start while one is under way or has succeeded; after a failure a later call may try
        // again.
        _initializationRequested = true;
        service.Start(
            _ids.Application,
            started =>
            {
                _initializationRequested = started;
                if (started)
                    BeginAdverts(service);
            }
        );
    }

    private void BeginAdverts(IAdService service)
    {
        _service = service;
        Initialized.Invoke();
        Node.Get<AppOpenAdController>()?.Initialize(service, _ids.AppOpen);
        LoadInterstitialAd();
        AdBreaks.OnMainMenuScreenOpened();
    }

    private void KeepInterstitial(IFullScreenAd? ad)
    {
        if (ad is null)
            return;
        // Two loads can be under way at once.
        DestroyInterstitialAd();
        _interstitial = ad;
        ad.Ended += LoadInterstitialAd;
    }
}
