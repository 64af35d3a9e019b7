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
    private const int MostStages = 40;

    // What a page of an event opens with at first, and the page of its information.
    private static readonly string[] PagesInside = ["GotIt", "EventInfo", "GotIt"];

    private static readonly string[] BoxDepots =
    [
        "gift_box", "gift_box_item", "gift_box_type_constraints", "gift_box_forced_draw", "gift_box_sequence", "rush_card",
        "alternate_reward", "random_bag", "item",
    ];

    // The tutorial's records are read by a new player's first steps, which the rest of the tour passes by.
    private static readonly string[] TutorialDepots = ["f_t_u_e", "en-ftue_question"];

    // Beyond the launch, every tab, a match won and its box, the screens that read each depot, in the order that they are
    // visited: the experts last, since each new lobby celebrates every expert granted once more.
    private static readonly (string[] Depots, Action<Session, Round> Play)[] Screens =
    [
        (BoxDepots, (session, round) => OpenBoxes(session, round.Boxes)),
        ([
            "purchase", "offer", "offer_group", "offer_criteria", "i_a_p_segment", "store_featured_section",
            "store_featured_section_item", "v_i_p_benefit", "v_i_p_product", "currency_conversion",
        ], (session, _) => VisitStore(session)),
        (["collection_event", "flash_event", "beat_the_expert_event", "feature", "calendar", "calendar_day", "leaderboard"],
            (session, _) => EachShown(session, "an event", "Banner ", "tap EventsTab\nwait 2")),
        (["power_up"], (session, _) => Visit(session, "the power-ups", PowerUps)),
        (["stage", "question_tier_values", "level"], (session, _) => VisitStages(session)),
        (["goal", "meta_goal", "meta_goal_pool", "achievement"],
            (session, _) => EachTab(session, "the goals", "tap Goals\nwait 2", ["AchievementsTab", "GoalsTab"])),
        (["league", "leaderboard"], (session, _) => EachTab(session, "the ranks", "tap LeagueTab\nwait 2\nclose-dialogs",
            ["WeeklyTab", "AllTimeTab", "FriendsTab", "StandingsTab", "SeeAllTiers"])),
        (["equippable_item", "item"], (session, round) =>
        {
            if (round.Cosmetic is { } cosmetic)
                Visit(session, $"wearing {cosmetic}", Wearing(cosmetic));
        }),
        // The season ends on the server's clock and the game's together, which only the run's own server's follows.
        ([.. BoxDepots, "league"], (session, round) =>
        {
            if (round.HasOwnServer)
                Visit(session, "a season's box", SeasonBox);
        }),
        (["expert", "expert_level_info", "expert_knowledge", "item"], (session, _) =>
        {
            Visit(session, "every expert", "console ExpertGrantAll\nwait 2");
            Visit(session, "the experts", "tap ExpertsTab\nwait 2\nclose-dialogs\ntap HomeTab");
        }),
    ];

    // The box that the match won, once what the lobby offers after a match is closed, unlocked in its cell and its time then
    // cut to nothing, which keeps the game's clock with a server's that is not the run's own.
    private const string WonBox = """
        wait 2
        close-dialogs
        tap HomeTab
        tap Cell0
        tap Start
        wait 1
        close-dialogs
        console BoxSetRemainingTime 0
        wait 2
        tap Cell0
        open-box
        close-dialogs
        """;

    private const string ShopBox = """
        tap GachaTab
        wait 2
        tap "Buy shop_bronze"
        tap BuyBox
        open-box
        close-dialogs
        tap HomeTab
        """;

    // The league's season ends with a promotion, and its prize box opens on the standings.
    private const string SeasonBox = """
        server league finish me promotion
        skip 561600
        until "FINAL STANDINGS" 20
        tap Close
        until "Season Over"
        until Collect
        tap Collect
        open-box
        until-scene Lobby
        close-dialogs
        """;

    // The whole store, down to its end, the gem packs from the top bar, and the VIP pages.
    private const string Store = """
        tap StoreTab
        wait 2
        wheel StoreList -8
        wait 1
        wheel StoreList -8
        wait 1
        wheel StoreList -8
        wait 1
        wheel StoreList 30
        wait 1
        tap HomeTab
        tap MoreGems
        wait 2
        close-dialogs
        tap HomeTab
        tap StoreTab
        tap VipBanner
        wait 2
        wheel Scroll -10
        wait 1
        close-dialogs
        tap HomeTab
        """;

    // A new player's first match, the tutorial's, won, to the lobby after it.
    private const string Tutorial = """
        consent
        until-scene Game 60
        play win
        until-scene Lobby 60
        tap ResultsHome
        wait 8
        close-dialogs
        """;

    // Every power-up of a question, then the match won.
    private const string PowerUps = """
        console ItemMakeRich
        console HeartsRefillMax
        tap HomeTab
        tap Play
        until-scene StageSelect
        wait 1
        tap Play
        until-puzzle
        tap UseLetter
        wait 1.5
        tap UsePicker
        wait 0.5
        tap PickTile
        wait 2
        tap UseSwap
        until Yes
        tap Yes
        wait 3
        play win
        until-scene Lobby 60
        tap ResultsHome
        wait 8
        close-dialogs
        """;

    // Far up the journey, a match won on the highest stage open.
    private const string HighestStage = """
        console XPLevel 30
        console ItemMakeRich
        console HeartsRefillMax
        wait 2
        close-dialogs
        tap HomeTab
        tap Play
        until-scene StageSelect
        wait 1
        tap Play
        play win
        until-scene Lobby 60
        tap ResultsHome
        wait 8
        close-dialogs
        wait 3
        close-dialogs
        tap HomeTab
        tap Play
        until-scene StageSelect
        wait 1
        """;

    private static string Launch => $"""
        server setting pvp.default_average_correct_answers -20
        include {Common("lobby.drive")}
        """;

    private static string EveryTabAndAWin => $"""
        include {Common("every-tab-and-a-win.drive")}
        tap ResultsHome
        wait 8
        close-dialogs
        """;

    private static string ThankYouBox => $"""
        server grant me coins_compensation 1
        include {Common("collect-mail.drive")}
        tap Collect
        open-box
        close-dialogs
        tap HomeTab
        """;

    /// <summary>
    /// The boxes that a change names, by their reference, their pool or their constraints, a few at most, as the change
    /// leaves them: those that go into a cell, since a box made for a match of its own is opened only after that match.
    /// </summary>
    public static IReadOnlyList<string> BoxesNamedBy(RecordChange change, Catalogue catalogue)
    {
        string[] naming = ["reference", "item_pool_id", "type_constraint_id"];
        var names = Texts(change.Before).Concat(Texts(change.After)).ToHashSet();
        return [.. catalogue.Records("gift_box")
            .Select(box => change.Depot == "gift_box" && (string?)box["reference"] == change.RecordReference ? change.After : box)
            .Where(box => naming.Any(member => names.Contains((string?)box[member] ?? "")) && !IsDynamic(box))
            .Select(box => (string)box["reference"]!).Take(MostBoxes)];
    }

    /// <summary>Plays the tour for a record of the depot, with the boxes that it names and the cosmetic it is, if any.</summary>
    public static void Play(Session session, string depot, IReadOnlyList<string> boxes, string? cosmetic, bool hasOwnServer)
    {
        if (TutorialDepots.Contains(depot))
        {
            Visit(session, "the tutorial's match", Tutorial);
            return;
        }

        Visit(session, "the launch and the lobby", Launch);
        Visit(session, "every tab and a match won", EveryTabAndAWin);
        Visit(session, "the box won, waited for", WonBox);
        var round = new Round(boxes, cosmetic, hasOwnServer);
        foreach (var (_, play) in Screens.Where(screen => screen.Depots.Contains(depot)))
            play(session, round);
    }

    // Boxes rushed from a cell, with riches enough: those that the record names and a gold one; then one of the shop's and
    // the thank-you box from the mail.
    private static void OpenBoxes(Session session, IEnumerable<string> boxes)
    {
        Visit(session, "riches to rush boxes with", "console ItemMakeRich");
        foreach (var box in boxes.Append("gold").Distinct())
            RushBox(session, box);
        Visit(session, "a box of the shop's", ShopBox);
        Visit(session, "the thank-you box", ThankYouBox);
    }

    // Into the first cell, then rushed open with gems; a box that takes no time to open has no unlock to start.
    private static void RushBox(Session session, string box)
    {
        Visit(session, $"the box {box}, rushed", $"console BoxGrant {box}\nwait 1\ntap Cell0\nwait 1");
        if (new ScreenView().FindPressable("Start") is not null)
            ScriptRun.RunText(session, "tap Start\nwait 1\ntap Rush");
        ScriptRun.RunText(session, "open-box\nclose-dialogs");
    }

    // Then every stage's card, from the highest down.
    private static void VisitStages(Session session)
    {
        Visit(session, "the highest stage", HighestStage);
        // The first stage's button back is shown, but switched off.
        for (var stages = 0; new ScreenView().Controls.Any(shown => shown.Node.Name == "Previous"); stages++)
        {
            if (stages == MostStages)
                throw new ScriptFailure($"stage select goes on past {MostStages} stages");
            Visit(session, "the stage before", "tap Previous\nwait 1");
        }

        Visit(session, "the lobby", "tap Back\nuntil-scene Lobby");
    }

    private static void VisitStore(Session session)
    {
        Visit(session, "the store", Store);
        EachShown(session, "an offer", "Offer", "tap HomeTab\nwait 1");
        EachShown(session, "a store's banner", "Offer ", "tap StoreTab\nwait 1\nwheel StoreList 30\nwait 1");
    }

    /// <summary>Opens a screen, then each of its tabs that it shows and what they open, and goes home.</summary>
    private static void EachTab(Session session, string what, string way, string[] tabs)
    {
        Visit(session, what, way);
        foreach (var tab in tabs)
        {
            if (new ScreenView().Controls.Any(shown => shown.Node.Name == tab))
                Visit(session, $"{what}, {tab}", $"tap {tab}\nwait 2\nclose-dialogs");
        }

        ScriptRun.RunText(session, "close-dialogs\ntap HomeTab\nwait 1");
    }

    /// <summary>Opens each control whose name begins so, as it is shown after <paramref name="way"/>, and its pages.</summary>
    private static void EachShown(Session session, string what, string prefix, string way)
    {
        Visit(session, $"the controls named {prefix.Trim()}", way);
        var names = new ScreenView().Controls.Select(shown => shown.Node.Name)
            .Where(name => name.StartsWith(prefix, StringComparison.Ordinal)).Distinct().ToList();
        foreach (var name in names)
        {
            Visit(session, $"{what}, {name}", way);
            if (new ScreenView().FindPressable(name) is null)
                continue;

            ScriptRun.RunText(session, $"tap \"{name}\"\nwait 3");
            foreach (var inside in PagesInside)
            {
                if (new ScreenView().FindPressable(inside) is not null)
                    ScriptRun.RunText(session, $"tap {inside}\nwait 2");
            }

            ScriptRun.RunText(session, "close-dialogs\nwait 1\nclose-dialogs");
        }

        ScriptRun.RunText(session, "tap HomeTab\nwait 1");
    }

    private static string Wearing(string cosmetic) => $"""
        server grant me {cosmetic} 1
        include {Common("collect-mail.drive")}
        tap Collect
        wait 3
        tap 0 -600
        until "Wear it"
        wait 1.5
        tap "Wear it"
        absent "Wear it" 2
        close-dialogs
        tap CustomizationTab
        wait 1
        tap Frame
        wait 1
        tap Pattern
        wait 1
        tap HomeTab
        """;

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

    private static string Common(string script) => Path.Combine(DriverProcess.Repository, "tests", "scenarios", "common", script);

    private static bool IsDynamic(JsonObject box) =>
        box["is_dynamic_gift_box"] is JsonValue flag && flag.TryGetValue<bool>(out var isDynamic) && isDynamic;

    private static IEnumerable<string> Texts(JsonNode? node) => node switch
    {
        JsonObject members => members.SelectMany(member => Texts(member.Value)),
        JsonArray rows => rows.SelectMany(Texts),
        JsonValue value when value.TryGetValue<string>(out var text) => [text],
        _ => [],
    };

    private sealed record Round(IReadOnlyList<string> Boxes, string? Cosmetic, bool HasOwnServer);
}
