/*
 * Shows the consent dialog and reports when the player accepts. The template builds it hidden;
 * Show points each link at its document, arms the accept button and only then reveals the dialog.
 * Accepting hides it and raises OnConsent, and storing the consent is left to the listener.
 */
using Quibla;

namespace Com.Zorv.PolicyTracker;

/// <summary>Links to the two documents, and the button that accepts them.</summary>
public sealed class PolicyConsentView : Component
{
    public event Action? OnConsent;

    public required JButton PrivacyButton { get; init; }
    public required JButton TermsButton { get; init; }
    public required JButton AcceptButton { get; init; }

    /// <summary>
    /// The frame's close button is switched off, which leaves Accept as the way on. The Rise clip
    /// holds the dialog at -900 for half a second before it moves up to 0.
    /// </summary>
    public static Node<PolicyConsentView> Template() =>
        Ui.Dialog("consent.title").Named("Consent").Set(frame => frame.Close.SetActive(false)).KeepNode(out var dialog).Children(
                Ui.Paragraph("consent.body"),
                Ui.Group().Row(Theme.Gap).Children(
                    Link("consent.terms").Keep(out var terms),
                    Link("consent.privacy").Keep(out var privacy)),
                Ui.Button(Theme.Green, "consent.accept").Named("Accept").Keep(out var accept))
            .With(Animator.Playing(new Clip("Rise", 1).MoveY(dialog, (0, -900), (0.5f, -900), (1, 0, Ease.OutBack))))
            .Hidden()
            .As(new PolicyConsentView { PrivacyButton = privacy, TermsButton = terms, AcceptButton = accept });

    public void Show(IEnumerable<Policy> policies)
    {
        foreach (var policy in policies)
        {
            // Any type other than the privacy policy lands on the terms button, so a third type
            // would replace its link.
            var link = policy.PolicyType == PolicySystem.PolicyType.PrivacyPolicy ? PrivacyButton : TermsButton;
            link.SetAction(() => Host.Current.OpenUrl(BuildSettings.ResolveAddress(policy.Url)));
        }
        AcceptButton.SetAction(() =>
        {
            Node.SetActive(false);
            OnConsent?.Invoke();
        });
        Node.SetActive(true);
    }

    private static Node<JButton> Link(string key) =>
        Ui.Plate(Theme.CreamWell).Named(key).Size(402, Theme.Target).Row(12).Children(
                Ui.Picture("icons/document").Size(56),
                Ui.Label(key, TextType.H4).Plain(Theme.Violet.Body).OneLine())
            .Tappable();
}
