/*
 * Lays out the dialog that invites the player to link the social network: the reward amount on a
 * hero picture, an info paragraph, three perks and the sign-in button. Title, amount and info are
 * built without text and handed to the modal, which fills them in BeforeShow, while the perks take
 * their texts here by key.
 */
namespace Quibla;

public sealed partial class FacebookSignInModal
{
    public static Node Template() =>
        Ui.Dialog().Keep(out var frame).Children(
                Ui.Hero(Ui.Picture("items/hard_currency")).Children(
                    Effects.Sparkles().Fill(),
                    Ui.Label(96).Shaded(Theme.Gold).Bottom(-16).Right(-24).Keep(out var amount)),
                Ui.Paragraph().Keep(out var info),
                Ui.Group("Perks").FillWidth().Column(12).Children(
                    Perk("icons/gift", "facebook_sign_in_modal.perk_title_one"),
                    Perk("nav/leaderboards", "facebook_sign_in_modal.perk_friends"),
                    Perk("icons/cloud", "facebook_sign_in_modal.perk_progress")),
                Ui.Button(Theme.Green, "facebook_sign_in_modal.button", "icons/friends").Keep(out var signIn))
            .AsModal(new FacebookSignInModal
            {
                SignInButton = signIn,
                ModalTitleText = frame.Title,
                InfoText = info,
                AmountText = amount,
            });

    /// <summary>
    /// The label grows into the width left beside the 80-unit picture and stays on one line.
    /// </summary>
    private static Node Perk(string sprite, string key) =>
        Ui.Plate(Theme.CreamWell, 28).FillWidth().Height(108).Row(Theme.Gap, Alignment.Left, new Edges(Theme.Gap, 0)).Children(
            Ui.Picture(sprite).Size(80),
            Ui.Label(key, TextType.H2).Ink().OneLine().Aligned(Alignment.Left).Grow());
}
