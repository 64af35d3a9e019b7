/*
 * Builds gallery scenes out of the shared Ui parts, filled with sample words and amounts. Each
 * method marked as a scene returns a finished node tree: Screen puts its layers under a canvas
 * root, and Over goes through Screen to lay a dialog on a stage backdrop and a scrim. The private
 * helpers build the parts that recur, such as rows, price buttons, progress bars and tabs. States
 * is the one scene here that first loads translations and settings and installs a configuration,
 * before it builds any part.
 */
namespace Quibla.Driver;

/// <summary>Every shared control and frame on show. The words are samples, and so are not translated.</summary>
internal static class KitGallery
{
    /// <summary>
    /// Stacks the small controls in one column, where each Line makes a single row. Controls with
    /// more than one state are repeated to show them: a pulsing, a plain and a switched-off button,
    /// and a price with and without a caption. The slider's callback works out each tier's value
    /// from its index, so index 0 gives 100 and index 1 gives 200.
    /// </summary>
    [Scene("KitControls")]
    public static Node Controls() => Screen(
        Ui.Backdrop(),
        Ui.Group().Fill(Theme.Margin, 40).Column(36).Children(
            Ui.Picture("logo/quibla").Size(640, 224),
            Button(Theme.Green, "PLAY").Size(560, 190).Set(button => button.Pulse = true),
            Line(Button(Theme.Violet, "Later").Size(300, 120), Button(Theme.Gold, "Claim").Size(300, 120),
                Button(Theme.Green, "Sold out").Size(340, 120).Set(button => button.Interactable = false)),
            Line(Price("Rush", "hard_currency", 9), Price(null, "soft_currency", 12_500)),
            Line(Ui.IconButton(Theme.Violet, "icons/settings"), Ui.IconButton(Theme.Violet, "icons/back"), Ui.CloseButton(),
                Ui.IconButton(Theme.Green, "icons/plus"), Ui.IconButton(Theme.Blue, "icons/info"),
                Ui.IconButton(Theme.Night, "icons/mail").Size(140).Children(Ui.Badge("3")),
                Ui.IconButton(Theme.Night, "icons/gift").Size(140).Children(Ui.Badge("99+"))),
            Tabs("Daily", "Awards", "League"),
            Line(Pill("items/hard_currency", "245"), Pill("icons/clock", "1h 24m"), Pill(null, "LOCKED"),
                Ui.Sticker(Theme.Pink).Set(sticker => sticker.UpdateText("+50% BONUS"))),
            Line(Progress(Theme.Gold, 5, 8), Progress(Theme.Blue, 1, 40)),
            Ui.TieredSlider(Theme.Teal, () => Ui.Picture("icons/gift").Size(96).With(new TieredSliderTier())).Width(860)
                .Set(slider => slider.Initialize<TieredSliderTier>(250, 4, 0, (tier, index, _, _) =>
                    tier.ProgressValue = 100 * (index + 1))),
            Line(Ui.Label(96).Saying("YOU WON!").Shaded(Theme.Gold),
                Ui.Slot().Set<Label>(hint => hint.Text = "Win to get a box"))));

    /// <summary>
    /// Over supplies the backdrop and scrim, so only the dialog is described here. Its children run
    /// from the hero picture down to the price button.
    /// </summary>
    [Scene("KitDialog")]
    public static Node Dialog() => Over(
        Ui.Dialog(ribbon: Theme.Violet).Set(dialog => dialog.Title.Text = "GOLD BOX").Children(
            Ui.Hero(Ui.Picture("nav/boxes")),
            Ui.Paragraph().Saying("This box opens in 1h 24m. Can't wait? A few gems will hurry it along."),
            Line(Card(Theme.Gold, "COINS", "items/soft_currency", "120+"),
                Card(Theme.Violet, "EPIC", "items/random_expert_epic", "x2"),
                Card(Theme.Teal, "GEMS", "items/hard_currency", "5+")),
            Price("Rush", "hard_currency", 9)));

    /// <summary>
    /// The conditional assignments to Placeholder do nothing when a field has no placeholder, so
    /// such a field would simply stay without a prompt.
    /// </summary>
    [Scene("KitForm")]
    public static Node Form() => Over(
        Ui.Dialog().Set(dialog => dialog.Title.Text = "SETTINGS").Children(
            Setting("icons/sound", "Sound", isOn: true),
            Setting("icons/music", "Music", isOn: false),
            Ui.Dropdown().Set(topics => topics.Options = ["A purchase", "My account", "A question", "Something else"]),
            Ui.TextField().Named("Subject").Set(input => input.Placeholder?.Text = "Subject"),
            Ui.TextField(multiline: true).Set(input => input.Placeholder?.Text = "Tell us what happened"),
            Button(Theme.Green, "Send")));

    [Scene("KitPage")]
    public static Node Page()
    {
        // Each name also forms a sprite path, subjects/ and then the name, so a new entry needs a
        // picture to match.
        string[] subjects = ["games", "entertainment", "lifestyle", "world", "academic", "puzzle"];
        // The list is joined to itself to give 12 rows. Progress is 8 - index % 9: row 0 is full
        // at 8, row 1 has 7, row 8 is empty at 0, and row 9 starts again at 8. The remainder keeps
        // the value within 0 to 8 however many rows there are. Only row 0 gets the Claim button;
        // the others show a reward pill.
        var goals = subjects.Concat(subjects).Select((subject, index) => Ui.ListRow(height: 176).Children(
            Ui.Picture($"subjects/{subject}").Size(112),
            Ui.Group().Grow().Column(10, Alignment.Left).Children(
                Ui.Label(TextType.H3).Saying($"Solve 8 {subject} questions"),
                Progress(Theme.Gold, 8 - index % 9, 8).FillWidth()),
            index == 0 ? Button(Theme.Green, "Claim").Size(220, 100) : Pill("items/hard_currency", "15")));
        return Screen(
            Ui.Backdrop(),
            Ui.Page().Children(
                Ui.Ribbon().Set(ribbon => ribbon.Title.Text = "GOALS"),
                Tabs("Daily", "Awards").FillWidth(Theme.Margin),
                Ui.Scroller().FillWidth().Grow().Set(view => view.Content.Children(goals))));
    }

    [Scene("KitStates")]
    public static Node States()
    {
        // The stores and the configuration are shared by the whole process, so they are set up
        // before the first part that may read them is created.
        TranslationStore.Load();
        SettingsStore.Load();
        UtilitiesConfig.Instance = new ApplicationUtilitiesConfig();
        return Screen(
            Ui.Backdrop(),
            Ui.Group().Fill(Theme.Margin, 80).Grid(492, 560, Theme.Gap, columns: 2).Children(
                Ui.Empty(null).Set(notice => notice.Hint.Text = "Win a match and your first box lands here."),
                Ui.Loading(),
                Ui.Locked().Set(notice => notice.Hint.Text = "Reach level 5 to join a league."),
                Ui.Failed()),
            Ui.Clock().Bottom(560).Set(clock =>
            {
                // The source returns the same 84 minutes on each call, so the clock goes on
                // ticking but stays at 1 hour 24 minutes, and the picture does not depend on when
                // it is taken.
                clock.Initialize(() => TimeSpan.FromMinutes(84));
                clock.StartTicking();
            }),
            Ui.Bubble().Set(bubble => bubble.Label.Text = "Four in a row! One more and the Gold Box is within reach.")
                .Bottom(300),
            Ui.Picture("nav/experts").Size(200).Bottom(20));
    }

    /// <summary>
    /// Children are drawn in order, so the backdrop has to be the first layer passed in or it would
    /// hide the rest.
    /// </summary>
    private static Node Screen(params Node[] layers) => Canvas.Root("Gallery").Children(layers);

    private static Node Over(Node dialog) => Screen(Ui.Backdrop("stage"), Ui.Scrim(), dialog);

    private static Node Line(params Node[] parts) => Ui.Group().Row(Theme.Gap).Children(parts);

    /// <summary>
    /// The node is named after its caption, so a script can find the button by either. The typed
    /// node is returned, not a plain Node, so that callers can still set Pulse or Interactable on
    /// the button.
    /// </summary>
    private static Node<JButton> Button(Family family, string text) =>
        Ui.Button(family).Named(text).Set(button => button.SetLabel(text));

    /// <summary>
    /// A null caption selects the violet button and is still passed on to SetCaption; any other
    /// caption, even an empty one, selects green.
    /// </summary>
    private static Node Price(string? caption, string item, int amount) =>
        Ui.PriceButton(caption is null ? Theme.Violet : Theme.Green).Set(button =>
        {
            button.SetCaption(caption);
            button.SetPrice(item, amount);
        });

    private static Node Pill(string? sprite, string text) => Ui.Pill(sprite).Set(pill => pill.Text = text);

    private static Node Card(Family family, string title, string sprite, string footer) =>
        Ui.Card(family, sprite: sprite).Set(card => (card.Title.Text, card.Footer.Text) = (title, footer));

    /// <summary>
    /// The maximum is given before the value, so that the value is set on a bar that already knows
    /// its range.
    /// </summary>
    private static Node Progress(Family family, int value, int maximum) => Ui.ProgressBar(family).Set(bar =>
    {
        bar.Initialize(maximum);
        bar.SetProgress(value);
    });

    /// <summary>
    /// The toggle's name is the text plus "Toggle", as in "SoundToggle", which keeps it apart from
    /// the label that shows "Sound". The spacer between them takes up the free width and pushes the
    /// toggle to the far edge.
    /// </summary>
    private static Node Setting(string sprite, string text, bool isOn) =>
        Ui.Plate(Theme.CreamWell, 32).FillWidth().Height(128).Row(Theme.Gap, padding: new Edges(Theme.Gap, 0)).Children(
            Ui.Picture(sprite, Theme.Violet.Body).Size(64),
            Ui.Label(TextType.H1).Ink().Saying(text),
            Ui.Spacer(),
            Ui.Toggle().Named(text + "Toggle").Set(toggle => toggle.IsOn = isOn));

    /// <summary>
    /// Needs at least one title, since the first tab is selected at once and an empty list would
    /// throw.
    /// </summary>
    private static Node Tabs(params string[] titles)
    {
        // ToList matters here: a lazy sequence would create new tabs each time it was read, and
        // the actions and the selection would then go to other tabs than those on the screen.
        var tabs = titles.Select(title => Ui.Tab().Set(tab => tab.ButtonTitle.Text = title).Part).ToList();
        tabs.ForEach(tab => tab.SetAction(() => Select(tab)));
        Select(tabs[0]);
        return Ui.Tabs(tabs.Select(tab => tab.Node));

        // Goes over the whole list, so that choosing one tab also clears the one chosen before.
        void Select(View.TabButton chosen) => tabs.ForEach(tab => tab.SetSelected(tab == chosen));
    }
}
