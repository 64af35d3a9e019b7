using Zorv.Legacy;
using Zorv.Library.Web;

namespace Quibla.Utilities;

/// <summary>Opens the help pages and sends the player's message to support.</summary>
public static class SupportPlatformHelper
{
    private const string FAQ_URL = "/faq";
    private const string AID_URL = "/aid/api/opencase";
    private const string GameName = "Quibla";

    public enum HelpCategories
    {
        CategoryAccount,
        CategoryGeneral,
        CategoryIap,
        CategoryBug,
        CategoryHarassment,
        CategoryCheating,
        CategoryFeedback,
    }

    public static void OpenFAQ() => Host.Current.OpenUrl(Host.Current.ServerUrl + FAQ_URL);

    public static void SendSupportMessage(int categoryIndex, string message, string email, Action? onSuccess, Action? onFailure)
    {
        var hasUser = QuiblaApplication.HasUser;
        WebController.SendRequest(new WebRequest(AID_URL, (response, _) => (response.Success ? onSuccess : onFailure)?.Invoke())
        {
            Parameters =
            {
                ["category"] = Enum.GetName((HelpCategories)categoryIndex) ?? nameof(HelpCategories.CategoryGeneral),
                ["clan_id"] = 0,
                ["email"] = email,
                ["game_name"] = GameName,
                ["guid"] = hasUser ? AuthenticationStore.UserId : AuthenticationStore.NoUserId,
                ["level"] = hasUser ? $"{QuiblaApplication.User.Level}" : "0",
                ["name"] = hasUser ? AuthenticationStore.UserName : "Guest",
                ["platform"] = new Com.Zorv.Core.Device().Native.Platform,
                ["secured"] = !AuthenticationStore.AuthenticatedAsGuestOnly,
                ["spender"] = hasUser && PlayerStats.GetUserInstance().TotalSpent > 0 ? 1 : 0,
                ["subject"] = message,
                ["text"] = message,
                ["user_agent"] = ZorvDevice.UserAgentString,
                ["userstats"] = "user_stats",
                ["version"] = Host.Current.AppVersion,
                ["language"] = LocaleManager.LangKey switch { "en" => "English", "de" => "German", _ => "en" },
            },
        });
    }
}
