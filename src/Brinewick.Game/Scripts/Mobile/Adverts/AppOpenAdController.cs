/*
 * Keeps at most one app-open advert and shows it once per stay in the foreground. Initialize
 * starts the first load; a finished load or a change of focus leads to ShowAdIfDue, which shows
 * the advert or loads another. When a shown advert ends, LoadAd disposes it and fetches the next.
 */
using Brinewick.Engine.Input;

namespace Brinewick.Game;

/// <summary>Shows one advert after the start, and one each time the game comes back to the foreground.</summary>
public sealed class AppOpenAdController : Component
{
    private static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);

    private IAdService _service = null!;
    private string _unit = "";
    private IFullScreenAd? _ad;

    // By the calendar: the game's own clock stands still while a phone sleeps.
    private DateTime _expireAt;
    private bool _adShownForCurrentForeground;

#pragma warning disable RS0030 // As above: an advert's life is counted in real hours.
    private static DateTime Calendar => DateTime.UtcNow;
#pragma warning restore RS0030

    protected override void OnDestroy()
    {
        Focus.Changed -= OnFocusChanged;
        Keep(null);
    }

    public void Initialize(IAdService service, string unit)
    {
        (_service, _unit) = (service, unit);
        Focus.Changed += OnFocusChanged;
        LoadAd();
    }

    private void OnFocusChanged(bool isForeground)
    {
        // Losing focus clears the flag, so the next return may show an advert; gaining focus
        // leaves it as it is.
        _adShownForCurrentForeground &= isForeground;
        ShowAdIfDue();
    }

    private void LoadAd()
    {
        Keep(null);
        _service.LoadAppOpen(_unit, OnLoaded);
    }

    private void OnLoaded(IFullScreenAd? ad)
    {
        // A failed load is not repeated at once; the next return to the foreground tries again.
        if (ad is null)
            return;
        Keep(ad);
        _expireAt = Calendar + AdLifetime;
        ad.Ended += LoadAd;
        ShowAdIfDue();
    }

    private void ShowAdIfDue()
    {
        if (!Focus.Has || _adShownForCurrentForeground)
            return;
        // An advert loaded at 09:00 may be shown until just before 13:00; a missing or stale one
        // is replaced by LoadAd.
        _adShownForCurrentForeground = _ad is { CanShow: true } && Calendar < _expireAt;
        if (_adShownForCurrentForeground)
            _ad!.Show();
        else
            LoadAd();
    }

    private void Keep(IFullScreenAd? ad)
    {
        _ad?.Dispose();
        _ad = ad;
    }
}
