namespace Brinewick.Game;

/// <summary>Asks whether adverts may be requested. Each callback gets an error text, or null.</summary>
public sealed class GoogleMobileAdsConsentController : Component
{
    public bool CanRequestAds => AdServices.Consent.CanRequestAds;

    public void GatherConsent(Action<string?> callback) =>
        AdServices.Consent.Update(
            underAgeOfConsent: false,
            error =>
            {
                if (error is not null || CanRequestAds)
                    callback(error);
                else
                    AdServices.Consent.ShowFormIfRequired(callback);
            }
        );

    public void ShowPrivacyOptionsForm(Action<string?> callback) => AdServices.Consent.ShowPrivacyOptions(callback);
}
