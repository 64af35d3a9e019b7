/*
 * Maps the consent answer held by the ad network to a status, decides from it whether personalised
 * ads are allowed, and asks the player when the answer is still missing. GetConsentIfApplicable
 * loads the dialog, the loaded notice shows it, and a change reaches the caller's callback. No
 * answer is stored here.
 */
using Quibla.Platform;

namespace Com.Zorv.Plink;

public enum ConsentStatus { NotRequired, Unknown, NotConsented, Consented }

/// <summary>The player's consent to personalised ads, as the ad network keeps it.</summary>
public static class GdprHandler
{
    public static ConsentStatus GetCurrentGdprStatus() =>
        AdNetwork.Instance.Consent.IsRequired ? StatusOf(AdNetwork.Instance.Consent.Answer) : ConsentStatus.NotRequired;

    /// <summary>
    /// Without an answer, the legitimate interest setting decides; with one, or where none is
    /// required, only a refusal forbids them.
    /// </summary>
    public static bool AllowPersonalizedAds(bool blockLegitimateInterest) => GetCurrentGdprStatus() switch
    {
        ConsentStatus.Unknown => !blockLegitimateInterest,
        var status => status != ConsentStatus.NotConsented,
    };

    /// <param name="onChanged">Takes the old status, the new one, and whether personal information may be collected.</param>
    public static void GetConsentIfApplicable(bool blockLegitimateInterest,
        Action<ConsentStatus, ConsentStatus, bool>? onChanged = null)
    {
        if (!blockLegitimateInterest || GetCurrentGdprStatus() != ConsentStatus.Unknown)
            return;

        var consent = AdNetwork.Instance.Consent;
        // Both handlers are attached before loading, so that neither notice can be missed.
        consent.DialogLoaded += OnConsentDialogLoaded;
        consent.Changed += (before, after) => onChanged?.Invoke(StatusOf(before), StatusOf(after), after);
        consent.LoadDialog();
    }

    public static void OnConsentDialogLoaded() => AdNetwork.Instance.Consent.ShowDialog();

    private static ConsentStatus StatusOf(bool? answer) => answer switch
    {
        null => ConsentStatus.Unknown,
        true => ConsentStatus.Consented,
        false => ConsentStatus.NotConsented,
    };
}
