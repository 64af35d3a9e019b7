/*
 * Maps subjects to translated text through a key built from the member's name, and show reasons to
 * fixed identifiers.
 */
namespace Quibla.EnumExtension;

/// <summary>The texts by which enumeration values are shown and logged.</summary>
public static class Extensions
{
    /// <summary>
    /// Renaming a member changes the key, so the translation entries must follow.
    /// </summary>
    public static string DisplayString(this Model.Question.SubjectType subject) =>
        TranslationStore.Get("subject_type." + subject.ToString().ToLowerInvariant());

    /// <summary>
    /// A reason with no arm here gives an empty string instead of throwing.
    /// </summary>
    public static string LoggingReference(this VipUpsellModal.ShowReason vipUpsellShowReason) => vipUpsellShowReason switch
    {
        VipUpsellModal.ShowReason.Ad => "ad",
        VipUpsellModal.ShowReason.Lobby => "lobby",
        VipUpsellModal.ShowReason.StoreBanner => "store_banner",
        VipUpsellModal.ShowReason.GemsShop => "gems_shop",
        VipUpsellModal.ShowReason.Profile => "profile",
        _ => "",
    };
}
