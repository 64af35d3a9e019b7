/*
 * Logs the requests and responses of interstitial and rewarded ads, and the buttons that offer
 * ads. Each ad event names the same simulated provider and the adid. Interstitials take the
 * current MatchId as placement, so they rely on MatchStart having run, while rewarded ads get
 * theirs from the caller.
 */
using Com.Zorv.Tallow;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    private const string AdProvider = "simulated";

    // An interstitial follows a match, which is therefore its placement.
    public void InterstitialAdRequest() =>
        Send(new AdRequest(AdType.interstitial, AdProvider, adid), new EventData().SetPlacement(MatchId));

    public void InterstitialAdResponse(AdStatus status) =>
        Send(new AdResponse(AdType.interstitial, AdProvider, status, adid), new EventData().SetPlacement(MatchId));

    public void RewardedAdRequest(string placement, AdLoggingDetails details) =>
        Send(new AdRequest(AdType.rewarded, AdProvider, adid), RewardedAdData(placement, details));

    public void RewardedAdResponse(AdStatus status, string placement, AdLoggingDetails details) =>
        Send(new AdResponse(AdType.rewarded, AdProvider, status, adid), RewardedAdData(placement, details));

    public void BankRewardedAdButton(int viewNumber) =>
        UIEvent("bank_rewarded_button_click", new EventData().SetQuantity(viewNumber));

    public void OutOfCurrencyAdButton(string stageReference) =>
        UIEvent("not_enough_energy_ad_button_click", new EventData().SetStageReference(stageReference).SetLocation("carousel"));

    /// <summary>
    /// Shared by request and response, so that both describe an offer alike. An ad that is not for
    /// a gift box has null box fields, and those entries are left out.
    /// </summary>
    private static EventData RewardedAdData(string placement, AdLoggingDetails details)
    {
        var data = new EventData().SetPlacement(placement).SetLocation(details.Location);
        if (details.BoxReference is not null)
            data.SetGiftbox(details.BoxReference);
        if (details.BoxId is not null)
            data.SetBoxId(details.BoxId);
        return data;
    }
}
