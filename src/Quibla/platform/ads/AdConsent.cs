/*
 * Asks for consent to personalised ads in a system sheet and keeps the answer in preferences. A
 * tap on a choice closes the sheet and then stores the answer, which raises Changed.
 */
namespace Quibla.Platform;

/// <summary>The simulated ad network's question about personalised ads, and the player's answer.</summary>
public sealed class AdConsent
{
    private const string PreferenceKey = "simulated.ads.consent";

    public event Action? DialogLoaded;

    /// <summary>Takes the answer before, if there was one, and the new one.</summary>
    public event Action<bool?, bool>? Changed;

    public bool IsRequired => SettingsStore.GetBool("simulated_ads.ask_consent");

    /// <summary>
    /// Null means not asked or not answered yet, which differs from a refusal.
    /// </summary>
    public bool? Answer => Preferences.HasKey(PreferenceKey) ? Preferences.GetString(PreferenceKey) == bool.TrueString : null;

    public void LoadDialog() => AdNetwork.Instance.OnFrameEnd(() => DialogLoaded?.Invoke());

    public void ShowDialog()
    {
        // No cancel action is given, so closing the sheet without a choice stores nothing and
        // raises no event.
        var sheet = SystemSheet.Show("house_ad.consent_title", Theme.Blue, "house_ad.consent_note");
        sheet.Add(Ui.Group().Row(Theme.Gap).Children(Choice("house_ad.consent_no", false), Choice("house_ad.consent_yes", true)));

        Node<JButton> Choice(string key, bool answer) =>
            Ui.Button(Theme.Violet, key).Size(380, 132).Set(button => button.SetAction(() => sheet.Close(() => Store(answer))));
    }

    private void Store(bool answer)
    {
        // Must be read before the write below: a first yes then reports null and true, and a later
        // no reports true and false.
        var before = Answer;
        Preferences.SetString(PreferenceKey, answer.ToString());
        Changed?.Invoke(before, answer);
    }
}
