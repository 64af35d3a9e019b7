/*
 * Switches the language in a fixed order: the overlay goes up, the new key is stored, data and
 * questions are loaded again, and the lobby opens last.
 */
namespace Quibla;

/// <summary>Changes the game's language and rebuilds the lobby in it.</summary>
public static class LanguageUpdater
{
    public static void SetLanguage(string langKey)
    {
        EventManager.Trigger(EventKeys.ShowFullscreenOverlay);
        LocaleManager.SetLangKey(langKey);
        ReferenceDataService.ReloadRefdata();
        QuestionStore.LoadInitialQuestions(true);
        // The stored guest name is adapted to the new language too.
        var guestName = AuthenticationStore.StoredPlayerNameFor(GuestAuth.AuthProvider);
        AuthenticationStore.StorePlayerNameForPlatform(GuestAuth.AuthProvider, GuestNameHelper.UpdateForLanguage(guestName));
        QuiblaApplication.Instance.TransitionToScene(SceneList.Lobby);
    }
}
