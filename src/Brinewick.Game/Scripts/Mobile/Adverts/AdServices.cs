namespace Brinewick.Game;

/// <summary>
/// The outside services behind the adverts, set before the main scene loads. As shipped there is no consent and no
/// advert, and nobody is contacted. A service gives its answers and raises its events on the game's thread.
/// </summary>
public static class AdServices
{
    public static IConsentService Consent { get; set; } = new NoConsent();

    /// <summary>Null where the device has none.</summary>
    public static IAdService? Main { get; set; }

    /// <summary>Stands in when <see cref="Main"/> has no interstitial. Null where the device has none.</summary>
    public static IVideoAdService? Fallback { get; set; }

    private sealed class NoConsent : IConsentService
    {
        private const string Absent = "There is no consent service.";

        public bool CanRequestAds => false;

        public void Update(bool underAgeOfConsent, Action<string?> done) => done(Absent);

        public void ShowFormIfRequired(Action<string?> done) => done(Absent);

        public void ShowPrivacyOptions(Action<string?> done) => done(Absent);
    }
}

/// <summary>Each request ends with an error text, or null.</summary>
public interface IConsentService
{
    bool CanRequestAds { get; }

    void Update(bool underAgeOfConsent, Action<string?> done);

    void ShowFormIfRequired(Action<string?> done);

    void ShowPrivacyOptions(Action<string?> done);
}

/// <summary>A load that fails answers null.</summary>
public interface IAdService
{
    /// <summary>In density-independent pixels; 0 if the service does not know.</summary>
    int SafeWidth { get; }

    void Start(string applicationId, Action<bool> done);

    void LoadInterstitial(string unit, Action<IFullScreenAd?> done);

    void LoadAppOpen(string unit, Action<IFullScreenAd?> done);

    /// <summary>A banner at the bottom of the screen, as high as suits that width.</summary>
    IBanner CreateBanner(string unit, int width);
}

public interface IFullScreenAd : IDisposable
{
    /// <summary>It was closed, or failed to show.</summary>
    event Action? Ended;

    bool CanShow { get; }

    void Show();
}

public interface IBanner : IDisposable
{
    void Load(Action loaded);

    void Show();
}

public interface IVideoAdService
{
    void Start(string gameId, Action<bool> done);

    /// <summary>Ends with an error text, or null.</summary>
    void Load(string placement, Action<string?> done);

    /// <summary><paramref name="ended"/> runs when the video is over, or failed to show.</summary>
    void Show(string placement, Action ended);
}
