using System.Text.Json.Nodes;

namespace Quibla.Driver;

/// <summary>
/// The screens that a new game passes through after an operator's record is taken: the launch, every tab, a match won and
/// its box opened, then those that read the record's depot, by a table of the depots that some screen beyond those reads.
/// </summary>
internal static class RecordTour
{
    /// <summary>The settings that the tour sets itself, to pass the tutorial and to win: a change to one is no round.</summary>
    public static readonly string[] SettingsItSets = ["tutorial_version", "pvp.default_average_correct_answers"];

    private const int MostBoxes = 3;
    private const int MostCelebrations = 100;

    private static readonly string[] PagesInside = ["GotIt", "EventInfo", "GotIt"];

    // The boxes that are opened for a record of every depot that goes into a box, beyond those that it names.
    private static readonly string[] BoxDepots =
    [
        "gift_box", "gift_box_item", "gift_box_type_constraints", "gift_box_forced_draw", "gift_box_sequence", "rush_card",
        "alternate_reward", "random_bag", "item",
    ];

    private static readonly string[] StoreDepots =
    [
        "purchase", "offer", "offer_group", "offer_criteria", "i_a_p_segment", "store_featured_section",
        "store_featured_section_item", "v_i_p_benefit", "v_i_p_product", "currency_conversion",
    ];

    private static readonly string[] EventDepots =
    [
        "collection_event", "flash_event", "beat_the_expert_event", "feature", "calendar", "calendar_day", "leaderboard",
    ];

    private static readonly string[] TutorialDepots = ["f_t_u_e", "en-ftue_question"];

    private static readonly string[] GoalDepots = ["goal", "meta_goal", "meta_goal_pool", "achievement"];

    private static readonly string[] ExpertDepots = ["expert", "expert_level_info", "expert_knowledge", "item"];
    private static readonly string[] CosmeticDepots = ["equippable_item", "item"];

    private static string Common(string script) => Path.Combine(DriverProcess.Repository, "tests", "scenarios", "common", script);

    private static string Launch => $"server setting pvp.default_average_correct_answers -20\ninclude {Common("lobby.drive")}";

    private static string EveryTabAndAWin => $"include {Common("every-tab-and-a-win.drive")}\ntap ResultsHome\nwait 8\nclose-dialogs";

    // The box that the match won, waited for in its cell.
    private const string WonBox = "tap HomeTab\ntap Cell0\ntap Start\nwait 1\nclose-dialogs\nskip 86400\nwait 2\nclose-dialogs\ntap HomeTab\ntap Cell0\nopen-box\n"
        + "close-dialogs";

    private const string Rich = "console ItemMakeRich";

    private const string ShopBox = "tap GachaTab\nwait 2\ntap \"Buy shop_bronze\"\ntap BuyBox\nopen-box\nclose-dialogs\ntap HomeTab";

    private static string ThankYouBox =>
        $"server grant me coins_compensation 1\ninclude {Common("collect-mail.drive")}\ntap Collect\nopen-box\nclose-dialogs\n"
        + "tap HomeTab";

    // The league's season ends with a promotion, and its prize box opens on the standings.
    private const string SeasonBox = "server league finish me promotion\nskip 561600\nuntil \"FINAL STANDINGS\" 20\ntap Close\n"
        + "until \"Season Over\"\nuntil Collect\ntap Collect\nopen-box\nuntil-scene Lobby\nclose-dialogs";

    // The whole store, down to its end, the gem packs from the top bar, and the VIP pages.
    private const string Store = "tap StoreTab\nwait 2\nwheel StoreList -8\nwait 1\nwheel StoreList -8\nwait 1\n"
        + "wheel StoreList -8\nwait 1\nwheel StoreList 30\nwait 1\ntap HomeTab\ntap MoreGems\nwait 2\nclose-dialogs\ntap HomeTab\n"
        + "tap StoreTab\ntap VipBanner\nwait 2\nwheel Scroll -10\nwait 1\nclose-dialogs\ntap HomeTab";

    // A new player's first match, the tutorial's, won, to the lobby after it.
    private const string Tutorial = "consent\nuntil-scene Game 60\nplay win\nuntil-scene Lobby 60\ntap ResultsHome\nwait 8\n"
        + "close-dialogs";

    // Every power-up of a question, then the match won.
    private const string PowerUps = "console ItemMakeRich\nconsole HeartsRefillMax\ntap HomeTab\ntap Play\nuntil-scene StageSelect\n"
        + "wait 1\ntap Play\nuntil-puzzle\ntap UseLetter\nwait 1.5\ntap UsePicker\nwait 0.5\ntap PickTile\nwait 2\ntap UseSwap\n"
        + "until Yes\ntap Yes\nwait 3\nplay win\nuntil-scene Lobby 60\ntap ResultsHome\nwait 8\nclose-dialogs";

    private const string Goals = "tap Goals\nwait 2\nclose-dialogs\ntap HomeTab";

    private const string EveryExpert = "console ExpertGrantAll\nwait 2";

    private const string Experts = "tap ExpertsTab\nwait 2\nclose-dialogs\ntap HomeTab";

    private static string Wearing(string cosmetic) =>
        $"server grant me {cosmetic} 1\ninclude {Common("collect-mail.drive")}\ntap Collect\nwait 3\ntap 0 -600\nuntil \"Wear it\"\n"
        + "wait 1.5\ntap \"Wear it\"\nabsent \"Wear it\" 2\nclose-dialogs\ntap CustomizationTab\nwait 1\ntap Frame\nwait 1\n"
        + "tap Pattern\nwait 1\ntap HomeTab";

    /// <summary>
    /// The boxes that a change names, by their reference, their pool or their constraints, a few at most, as the change
    /// leaves them: those that go into a cell, since a box made for a match of its own is opened only after that match.
    /// </summary>
    public static IReadOnlyList<string> BoxesNamedBy(RecordChange change, Catalogue catalogue)
    {
        var names = Texts(change.Before).Concat(Texts(change.After)).ToHashSet();
        return [.. catalogue.Records("gift_box")
            .Select(box => change.Depot == "gift_box" && (string?)box["reference"] == change.RecordReference ? change.After : box)
            .Where(box => new[] { "reference", "item_pool_id", "type_constraint_id" }.Any(member => names.Contains((string?)box[member] ?? "")))
            .Where(box => box["is_dynamic_gift_box"] is not JsonValue dynamic || !dynamic.TryGetValue<bool>(out var isDynamic) || !isDynamic)
            .Select(box => (string)box["reference"]!).Take(MostBoxes)];
    }

    /// <summary>Plays the tour for a record of the depot, with the boxes that it names and the cosmetic that it is, if any.</summary>
    public static void Play(Session session, string depot, IReadOnlyList<string> boxes, string? cosmetic)
    {
        // The tutorial's records are read by a new player's first steps, which the rest of the tour passes by.
        if (TutorialDepots.Contains(depot))
        {
            Visit(session, "the tutorial's match", Tutorial);
            return;
        }

        Visit(session, "the launch and the lobby", Launch);
        Visit(session, "every tab and a match won", EveryTabAndAWin);
        Visit(session, "the box won, waited for", WonBox);
        if (BoxDepots.Contains(depot))
        {
            Visit(session, "riches to rush boxes with", Rich);
            foreach (var box in boxes.Append("gold").Distinct())
                RushBox(session, box);
            Visit(session, "a box of the shop's", ShopBox);
            Visit(session, "the thank-you box", ThankYouBox);
        }

        if (StoreDepots.Contains(depot))
        {
            Visit(session, "the store", Store);
            EachShown(session, "an offer", "HomeTab", "Offer", "tap HomeTab\nwait 1");
            EachShown(session, "a store's banner", "StoreTab", "Offer ", "tap StoreTab\nwait 1\nwheel StoreList 30\nwait 1");
        }

        if (EventDepots.Contains(depot))
            EachShown(session, "an event", "EventsTab", "Banner ", "tap EventsTab\nwait 2");
        if (depot == "power_up")
            Visit(session, "the power-ups", PowerUps);
        if (GoalDepots.Contains(depot))
            Visit(session, "the goals", Goals);
        if (CosmeticDepots.Contains(depot) && cosmetic is not null)
            Visit(session, $"wearing {cosmetic}", Wearing(cosmetic));
        if (BoxDepots.Contains(depot) || depot == "league")
            Visit(session, "a season's box", SeasonBox);

        // Last, since each new lobby celebrates every expert granted here once more.
        if (ExpertDepots.Contains(depot))
        {
            Visit(session, "every expert", EveryExpert);
            Visit(session, "the experts", Experts);
        }
    }

    /// <summary>Opens each control of a screen whose name begins so, as it is shown after <paramref name="way"/>.</summary>
    private static void EachShown(Session session, string what, string tab, string prefix, string way)
    {
        Visit(session, $"the controls of {tab} named {prefix.Trim()}", way);
        var names = new ScreenView().Controls.Select(shown => shown.Node.Name)
            .Where(name => name.StartsWith(prefix, StringComparison.Ordinal)).Distinct().ToList();
        foreach (var name in names)
        {
            Visit(session, $"{what}, {name}", way);
            if (new ScreenView().FindPressable(name) is null)
                continue;
            ScriptRun.RunText(session, $"tap \"{name}\"\nwait 3");
            // A page's first opening explains it first; its information is a page of its own.
            foreach (var inside in PagesInside)
            {
                if (new ScreenView().FindPressable(inside) is not null)
                    ScriptRun.RunText(session, $"tap {inside}\nwait 2");
            }

            ScriptRun.RunText(session, "close-dialogs\nwait 1\nclose-dialogs");
        }

        ScriptRun.RunText(session, "tap HomeTab");
    }

    // Into the first cell, then rushed open with gems; a box that takes no time to open has no unlock to start.
    private static void RushBox(Session session, string box)
    {
        Visit(session, $"the box {box}, rushed", $"console BoxGrant {box}\nwait 1\ntap Cell0\nwait 1");
        if (new ScreenView().FindPressable("Start") is not null)
            ScriptRun.RunText(session, "tap Start\nwait 1\ntap Rush");
        ScriptRun.RunText(session, "open-box\nclose-dialogs");
    }

    private static void Visit(Session session, string name, string lines)
    {
        Console.WriteLine($"visit: {name}");
        ScriptRun.RunText(session, lines);
        TapThroughCelebrations(session);
    }

    // An expert unlocked or raised is celebrated over the lobby until the player taps it away.
    private static void TapThroughCelebrations(Session session)
    {
        for (var taps = 0; Scenes.FindActive<ExpertUpgradeView>() is not null; taps++)
        {
            if (taps == MostCelebrations)
                throw new ScriptFailure($"the celebration of experts is still shown after {MostCelebrations} taps");
            ScriptRun.RunText(session, "tap TapAnywhere\nwait 1.5");
        }
    }

    private static IEnumerable<string> Texts(JsonNode? node) => node switch
    {
        JsonObject members => members.SelectMany(member => Texts(member.Value)),
        JsonArray rows => rows.SelectMany(Texts),
        JsonValue value when value.TryGetValue<string>(out var text) => [text],
        _ => [],
    };
}
