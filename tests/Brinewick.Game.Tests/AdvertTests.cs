/*
 * Checks when adverts are loaded, shown and dropped, with one Recorder playing the consent, main
 * and fallback services. Start installs it, spawns the advert controllers from YAML and returns
 * what was called; Heard does the same for a single action. Calls come back as one string in the
 * order they were made, so tests compare order as well as presence.
 */
using Brinewick.Engine.Input;
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class AdvertTests : StageTest
{
    private const string Yaml = """
        Adverts:
          GoogleMobileAdsController2: { _ids: { androidInterstitials: [a, b, c], appOpen: opener } }
          GoogleMobileAdsConsentController: {}
          AppOpenAdController: {}
        """;

    /// <summary>
    /// AdServices is static, so the consent service found here is put back in Dispose, or later
    /// tests would meet this recorder.
    /// </summary>
    private readonly IConsentService _shipped = AdServices.Consent;
    private readonly Recorder _services = new();

    public override void Dispose()
    {
        (AdServices.Consent, AdServices.Main, AdServices.Fallback) = (_shipped, null, null);
        base.Dispose();
    }

    [Fact]
    public void Neither_service_hears_anything_after_a_refusal()
    {
        _services.Agrees = false;
        Assert.Equal("form", Start());
        Assert.Equal("", Heard(AdBreaks.OnMainMenuVisible));
        Assert.Equal("", Heard(AdBreaks.OnOptionsOpened));
    }

    /// <summary>
    /// Another interstitial is refused 60 seconds after the last and allowed at 60 + 35 = 95. The
    /// refusal in between does not restart the wait.
    /// </summary>
    [Fact]
    public void Interstitials_keep_their_distance_and_take_the_units_in_turn()
    {
        Start();
        Assert.Equal("show a, load b", InterstitialAfter(0));
        Assert.Equal("", InterstitialAfter(60));
        Assert.Equal("show b, load c", InterstitialAfter(35));
        Assert.Equal("show c, load a", InterstitialAfter(95));
    }

    [Fact]
    public void With_nothing_to_show_both_load_again_and_the_video_stands_in()
    {
        (_services.HasAdverts, _services.VideoError) = (false, "PLACEMENT NOT FOUND: sorry");
        // The error for the first placement makes the controller try the one named "video", which
        // the later calls then use.
        Assert.Contains("load Interstitial_Android, load video, start main", Start());

        _services.VideoError = null;
        // Finds nothing to show, so both services load again, the main one with its next unit. The
        // video now loads, the next call shows it, and it starts the wait between adverts as an
        // interstitial would.
        Assert.Equal("load video, load b", InterstitialAfter(0));
        Assert.Equal("show video, load video", InterstitialAfter(0));
        Assert.Equal("", InterstitialAfter(1));
    }

    [Fact]
    public void The_banner_belongs_to_the_title()
    {
        // The recorder reports a width of 400 and the banner is asked for at 240. Showing the menu
        // again reuses it; a subscreen drops it, so the return makes a new one.
        Assert.EndsWith("banner 240, show banner", Start());
        Assert.Equal("show banner", Heard(AdBreaks.OnMainMenuVisible));
        Assert.Equal("drop banner", Heard(() => AdBreaks.OnMainMenuSubscreenOpened(showInterstitial: false)));
        Assert.Equal("banner 240, show banner", Heard(AdBreaks.OnMainMenuScreenOpened));
    }

    [Fact]
    public void The_opening_advert_shows_once_for_each_stay_in_the_foreground()
    {
        // Updates the devices in the input phase, so that the focus changes below are passed on as
        // frames run.
        Loop.Add(Phase.Input, Devices.Update);
        Assert.Contains("load opener, show opener, load opener, load a", Start());
        Assert.Equal("", Heard(() => Devices.FocusChanged(false)));
        Assert.Equal("show opener, load opener", Heard(() => Devices.FocusChanged(true)));
    }

    private string Start()
    {
        (AdServices.Consent, AdServices.Main, AdServices.Fallback) = (_services, _services, _services);
        ContentLibrary.Open([("adverts.yaml", Yaml)], typeof(AdBreaks).Assembly);
        return Heard(() => Stage.Spawn(ContentLibrary.Template("Adverts")));
    }

    private string InterstitialAfter(float seconds)
    {
        RunFor(seconds);
        return Heard(ADBridge.ShowInterstitialAd);
    }

    private string Heard(Action action)
    {
        // Drops the calls of earlier steps; the five frames below then let work put off to a later
        // frame be heard.
        _services.Calls.Clear();
        action();
        RunFrames(5);
        return string.Join(", ", _services.Calls);
    }

    /// <summary>All three services. They answer at once, and an advert is closed as soon as it is shown.</summary>
    private sealed class Recorder : IConsentService, IAdService, IVideoAdService
    {
        public List<string> Calls { get; } = [];
        public bool Agrees { get; set; } = true;
        public bool HasAdverts { get; set; } = true;
        public string? VideoError { get; set; }
        public bool CanRequestAds { get; private set; }
        public int SafeWidth => 400;

        public void Update(bool underAgeOfConsent, Action<string?> done) => done(null);

        public void ShowFormIfRequired(Action<string?> done)
        {
            // Set before the answer, as done may go straight on to ask whether adverts can be
            // requested.
            CanRequestAds = Agrees;
            Answer("form", done, null);
        }

        public void ShowPrivacyOptions(Action<string?> done) => ShowFormIfRequired(done);

        /// <summary>
        /// Both advert services declare Start with the same parameter types, so explicit
        /// implementations are needed to tell them apart.
        /// </summary>
        void IAdService.Start(string applicationId, Action<bool> done) => Answer("start main", done, true);

        void IVideoAdService.Start(string gameId, Action<bool> done) => Answer("start videos", done, true);

        public void LoadInterstitial(string unit, Action<IFullScreenAd?> done) =>
            Answer($"load {unit}", done, HasAdverts ? new Advert(unit, Calls) : null);

        public void LoadAppOpen(string unit, Action<IFullScreenAd?> done) => LoadInterstitial(unit, done);

        public IBanner CreateBanner(string unit, int width)
        {
            Calls.Add($"banner {width}");
            return new Banner(Calls);
        }

        public void Load(string placement, Action<string?> done) => Answer($"load {placement}", done, VideoError);

        public void Show(string placement, Action ended)
        {
            Calls.Add($"show {placement}");
            ended();
        }

        private void Answer<T>(string call, Action<T> done, T answer)
        {
            // Recorded before the answer, since done may call the recorder again and those calls
            // must come after this one.
            Calls.Add(call);
            done(answer);
        }
    }

    private sealed class Advert(string unit, List<string> calls) : IFullScreenAd
    {
        public event Action? Ended;

        public bool CanShow { get; private set; } = true;

        public void Show()
        {
            calls.Add($"show {unit}");
            // Runs the handlers before Show returns, so a caller has to subscribe first. CanShow
            // stays true until Dispose.
            Ended?.Invoke();
        }

        public void Dispose() => CanShow = false;
    }

    private sealed class Banner(List<string> calls) : IBanner
    {
        public void Load(Action loaded) => loaded();

        public void Show() => calls.Add("show banner");

        public void Dispose() => calls.Add("drop banner");
    }
}
