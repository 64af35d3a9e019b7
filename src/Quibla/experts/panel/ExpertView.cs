/*
 * Drives the experts panel. OnShow builds the lists through Initialize, clears the upgrade badge,
 * then starts the overview tutorial or, once that is complete, looks for an expert to upgrade.
 * UpdateDisplay rebuilds the event sections, adds newly joined limited-time experts and only then
 * refreshes the sections and the header count. Stage sections and their tiles are made once and
 * kept, while the event sections are thrown away and made anew on each refresh.
 */
using Quibla.Model;
using Quibla.View;

namespace Quibla;

/// <summary>
/// The lobby's experts panel: the running limited-time expert events, a section for each campaign stage, and the experts of no
/// stage, under a count of those the player owns.
/// </summary>
public sealed partial class ExpertView : LobbyNavigationPanel
{
    public const string UpgradeTutorialTag = "ftue_experts_screen_upgrade";
    private const string OverviewTutorial = "ftue_experts_screen_overview";

    /// <summary>
    /// Holds sections of both kinds; the tiles list below holds those that AddExpertSection
    /// collected, so the tutorial can find one by its expert.
    /// </summary>
    private readonly List<IExpertPanelSection> sections = [];
    private readonly List<ExpertMenuItem> tiles = [];
    private List<Expert> experts = [];
    private ExpertSection? limitedTimeSection;
    private User? user;

    /// <summary>Raised when a visit has cleared the count of experts who became upgradeable.</summary>
    public event Action? BadgeCleared;

    public required Label HeaderCount { get; init; }
    public required ScrollView ScrollView { get; init; }
    public required JButton HelpButton { get; init; }
    public required Node SectionContainer { get; init; }

    private static bool ShowAllLimitedTimeExperts => SettingsStore.GetBool("show_all_lt_experts_in_section");

    public override NotificationStatus Notification => new(QuiblaApplication.User.UpgradeableExperts > 0,
        QuiblaApplication.User.UpgradeableExperts);

    /// <summary>
    /// The user field doubles as the mark that Initialize has run.
    /// </summary>
    public bool IsBuilt => user is not null;

    public void Initialize()
    {
        if (IsBuilt)
            return;

        user = QuiblaApplication.User;
        experts = ExpertStore.All();
        CreateLists();
        HelpButton.SetAction(() =>
        {
            EventManager.Trigger(EventKeys.ShowExpertInfoModal, () => { });
            ApplicationLogger.Instance.ExpertHelp("tap");
        });
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        if (!IsBuilt)
            return;

        // Sections and tiles are added before the loop below, so the title counts are right in the
        // same pass.
        RefreshLimitedTimeExpertEventSections();
        UpdateLimitedTimeExpertSection();
        sections.ForEach(section => section.UpdateDisplay());
        var owned = PlayerExpertStore.All().Count;
        var total = experts.Count(expert => expert.ShouldBeCounted);
        HeaderCount.Text = $"<color=#{Theme.Gold.Light.ToHex()}>{owned}</color>/{total}";
    }

    public void RefreshTimersOnExperts() => sections.ForEach(section => section.RefreshTimersOnExperts());

    public override void OnShow(bool playAnimation)
    {
        Initialize();
        // The count is cleared before the event is raised, so a listener that reads Notification
        // gets the new state.
        QuiblaApplication.User.ClearUpgradeableExperts();
        BadgeCleared?.Invoke();
        bool tutorialStarted;
        if (PlayerAchievementStore.GetOrCreate(OverviewTutorial).Complete)
            tutorialStarted = CheckUpgradeFTUE();
        else
        {
            ApplicationLogger.Instance.ExpertHelp("auto");
            EventManager.Trigger(EventKeys.ShowExpertInfoModal, () =>
            {
                // The overview counts as seen only when this callback runs, and the upgrade check
                // waits until then.
                PlayerAchievementStore.MarkComplete(OverviewTutorial);
                CheckUpgradeFTUE();
            });
            tutorialStarted = true;
        }

        RefreshTimersOnExperts();
        // A started tutorial suppresses the opening animation, which is why the base call waits
        // for the outcome above.
        base.OnShow(playAnimation && !tutorialStarted);
    }

    /// <summary>Whether a tutorial step started on the tile of an expert who can be upgraded.</summary>
    private bool CheckUpgradeFTUE()
    {
        // Only the first expert ready for an upgrade is looked up; if no section holds a tile for
        // it, there is nothing to point at and no tutorial starts.
        if (PlayerExpertStore.All().Find(expert => expert.HasCardsToUpgrade(QuiblaApplication.User)) is not { } ready
            || tiles.Find(tile => tile.Expert.Reference == ready.Reference) is not { } tile
            || sections.OfType<ExpertSection>().FirstOrDefault(section => section.GetExpertMenuItemList().Contains(tile))
                is not { } section)
            return false;

        tile.Node.Tag = UpgradeTutorialTag;
        FTUEManager.Trigger(FTUE.Trigger.ExpertScreenViewedWithUpgradeReady, -1);
        if (!FTUEManager.IsActive())
            return false;

        ScrollView.Vertical = false;
        // Focusing works from the section's measured place, so it waits for the end of the frame.
        // Scrolling by hand stays off until the tutorial completes.
        this.OnFrameEnd(() => FocusOnSection(section));
        FTUEManager.SetOnComplete(() =>
        {
            ScrollView.Vertical = true;
            ScrollView.Content.SetActive(false);
            ScrollView.Content.SetActive(true);
            ScrollView.StopMovement();
        });
        return true;
    }

    private void FocusOnSection(ExpertSection section)
    {
        var content = ScrollView.Content;
        var node = section.Node;
        // Distance from the content's top down to the section's top, with Y pointing up: a content
        // top of 0 and a section top at -900 give 900. With a height of 600 the content moves to
        // 900 - 300 = 600, which leaves half a section's height above. For a section near the top
        // the result would fall below 0 and is held there.
        var start = content.Rect.Top - (node.LocalPosition.Y + node.Rect.Top);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, MathF.Max(0, start - node.Rect.Height * 0.5f));
    }

    private void CreateLists()
    {
        RefreshLimitedTimeExpertEventSections();
        // A stage without experts still gets a section, which hides itself.
        foreach (var stage in StageStore.CampaignStages)
            AddExpertSection(experts.FindAll(expert => expert.UnlockStageReference == stage.Reference));
        limitedTimeSection = AddExpertSection(LimitedTimeExperts());
    }

    private List<Expert> LimitedTimeExperts() => PlayerExpertStore.GetExpertsForStage("")
        .FindAll(expert => ShowAllLimitedTimeExperts || PlayerExpertStore.IsExpertOwned(expert.Reference));

    private ExpertSection AddExpertSection(List<Expert> members)
    {
        var node = ExpertSection.Template();
        SectionContainer.AddChild(node);
        var section = node.Part;
        section.Initialize(members, QuiblaApplication.User, OnExpertItemClicked);
        tiles.AddRange(section.GetExpertMenuItemList());
        sections.Add(section);
        return section;
    }

    private void UpdateLimitedTimeExpertSection()
    {
        if (limitedTimeSection is not { } section)
            return;
        var shown = section.GetExpertsInSection().Select(expert => expert.Reference).ToHashSet();
        var joined = LimitedTimeExperts().FindAll(expert => !shown.Contains(expert.Reference));
        joined.ForEach(section.AddNewExpert);

        // The section hides when it is built empty; it comes back with its first tile.
        if (joined.Count > 0)
            section.Node.SetActive(true);
    }

    // Every new one goes above all others, so the events stand at the top in the reverse order of the list.
    private void RefreshLimitedTimeExpertEventSections()
    {
        // ToList is needed because the loop removes from the list that it would otherwise still be
        // reading.
        foreach (var old in sections.OfType<LimitedExpertEventSection>().ToList())
        {
            old.GetRectTransform().Destroy();
            sections.Remove(old);
        }

        foreach (var (expert, live) in EventHelper.GetActiveLimitedTimeExperts())
            AddLimitedTimeExpertEventSection(expert, live);
    }

    private void AddLimitedTimeExpertEventSection(Expert expert, CollectionEvent live)
    {
        var node = LimitedExpertEventSection.Template();
        SectionContainer.AddChild(node);
        node.MoveToFirst();
        var section = node.Require<LimitedExpertEventSection>();
        section.Initialize(expert, live);
        sections.Add(section);
    }

    private static void OnExpertItemClicked(Expert expert)
    {
        // A tap is ignored only if the expert is not owned and its stage is above the player's
        // level: an unlock level of 5 stops level 4 but not 5. Owned experts, and those without an
        // unlock stage, open at any level.
        if (PlayerExpertStore.Get(expert.Reference) is null && expert.UnlockStage is { } stage
            && QuiblaApplication.User.Level < stage.UnlockLevel)
            return;
        EventManager.Trigger(EventKeys.ShowExpertModal, expert);
    }
}
