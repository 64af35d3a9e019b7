namespace Quibla;

/// <summary>What a player who has just updated finds new in the game. The lobby shows it once, on the first visit after the update.</summary>
public static class WhatsNewMessage
{
    public const string Path = "messages/whats_new";

    [TemplatePath(Path)]
    public static Node Template() =>
        Ui.Dialog("whats_new.title").Children(
                Ui.Hero(Ui.Picture("messages/whats_new")).Children(
                    Ui.Sticker(Theme.Red, "event_promo_ribbon.new").Anchor(1, 0.9f).Rotated(-12)),
                Ui.Paragraph("whats_new.description"),
                Ui.Plate(Theme.CreamWell, 36).FillWidth().Column(Theme.Gap, padding: new Edges(Theme.Margin, Theme.Gap)).Children(
                    Note("leagues/gold", "whats_new.leagues"),
                    Note("items/hat_party", "whats_new.wardrobe"),
                    Note("icons/calendar", "whats_new.events")),
                Ui.Button(Theme.Green, "whats_new.ok").Named("WhatsNewOk").Size(520, 132).Keep(out var ok))
            .AsModal(new DynamicModal(), ok);

    private static Node Note(string sprite, string key) =>
        Ui.Group("Note").FillWidth().Height(120).Children(
            Ui.Picture(sprite).Size(104).Left(), Ui.Paragraph(key).Aligned(Alignment.Left).Fill(new Edges(132, 0, 0, 0)));
}
