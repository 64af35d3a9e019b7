/*
 * Shows a group of experts as tiles under a title bar and keeps both in step with what the player
 * owns. Initialize orders the experts, makes their tiles and ends in UpdateDisplay, which
 * ExpertView calls again when it refreshes; AddNewExpert adds a late one. The expert list and the
 * tile list run parallel, and UpdateDisplay pairs them by position, so both must grow together and
 * keep the same order.
 */
using Quibla.Utilities;
using Quibla.Model;

namespace Quibla.View;

/// <summary>The experts of one stage, under a title bar that counts those the player owns; or the experts of no stage.</summary>
public sealed partial class ExpertSection : Component, IExpertPanelSection
{
    private readonly List<Expert> experts = [];
    private readonly List<ExpertMenuItem> tiles = [];
    private User? user;
    private Action<Expert>? onItemClicked;

    public required MultiPrefabInstantiator TileInstantiator { get; init; }
    public required Label TitleText { get; init; }
    public required Label CountText { get; init; }
    public required Slab TitleBar { get; init; }
    public required Image StageIcon { get; init; }
    public required GridLayout Grid { get; init; }

    public Expert? LegendaryExpert { get; private set; }

    public bool HasLegendaryExpert => LegendaryExpert is not null;

    public void Initialize(IEnumerable<Expert> list, User user, Action<Expert>? onItemClicked)
    {
        (this.user, this.onItemClicked) = (user, onItemClicked);
        experts.Clear();
        experts.AddRange(list);
        LegendaryExpert = experts.FirstOrDefault(expert => expert.Legendary);
        if (experts.Count == 0)
        {
            // An empty section stays in place but switched off, so ExpertView can add experts
            // later and show it.
            Node.SetActive(false);
            return;
        }

        // The order is by reference with the legend moved to the front, and it must be settled
        // before the tiles are made, as they follow it.
        experts.Sort((a, b) => string.Compare(a.Reference, b.Reference, StringComparison.InvariantCulture));
        if (LegendaryExpert is { } legend)
        {
            experts.Remove(legend);
            experts.Insert(0, legend);
            StageIcon.Sprite = StageDefinitions.Icon(legend.UnlockStageReference);
        }

        StageIcon.Node.SetActive(LegendaryExpert is not null);
        TitleText.Text = LegendaryExpert?.UnlockStage?.Name is { } stage
            ? ((string)stage).ToUpperInvariant()
            : TranslationStore.GetUpper("limited_time_experts_title");
        foreach (var expert in experts)
            InstantiateExpert(expert);
        UpdateDisplay();
    }

    /// <summary>
    /// The live list, not a copy, while GetExpertsInSection builds a new one on each call.
    /// </summary>
    public List<ExpertMenuItem> GetExpertMenuItemList() => tiles;

    public List<Expert> GetExpertsInSection() => [.. tiles.Select(tile => tile.Expert)];

    /// <summary>
    /// Appends to both lists alike; the title bar's count stays as it was until the next
    /// UpdateDisplay.
    /// </summary>
    public void AddNewExpert(Expert expert)
    {
        experts.Add(expert);
        InstantiateExpert(expert);
    }

    public void UpdateDisplay()
    {
        if (user is null || experts.Count == 0)
            return;

        var owned = experts.FindAll(expert => PlayerExpertStore.Get(expert.Reference) is not null);
        var ownedRegular = owned.Count(expert => !expert.Legendary);
        UpdateTitleBar(owned.Count);
        // The one subtracted is the legend: with five experts, of whom two regular ones are owned,
        // its top bar reads 2/4 and the title bar 2/5.
        var legendaryMessage = $"{ownedRegular}/{experts.Count - 1} {TranslationStore.GetUpper("expert_panel.collected")}";
        // Until the first expert of the section is owned, its tiles show only silhouettes.
        foreach (var (tile, expert) in tiles.Zip(experts))
            tile.Refresh(user.ItemCount(expert.Reference), hidden: owned.Count == 0, expert.Legendary ? legendaryMessage : null);
    }

    public void RefreshTimersOnExperts() => tiles.ForEach(tile => tile.RefreshTimerImage());

    public Node GetRectTransform() => Node;

    private void UpdateTitleBar(int owned)
    {
        CountText.Text = TextFormatter.Fraction(owned, experts.Count);
        var hidden = owned == 0;
        TitleBar.Family = hidden ? Theme.Grey : Theme.Night;
        foreach (var label in new[] { TitleText, CountText })
            label.Color = hidden ? Theme.Grey.Light : Color.White;
        StageIcon.Material = hidden ? Materials.Desaturated : null;
    }

    private void InstantiateExpert(Expert expert)
    {
        if (TileInstantiator.InstantiateOneOfMany<ExpertMenuItem>() is not { } tile)
            return;
        tile.Initialize(expert, user?.ItemCount(expert.Reference) ?? 0, onItemClicked, new ExpertMenuItem.ExpertOptionsData(
            ShowSlider: true, ShowCornerLevel: true, ShowCardCount: true, GreyOutUnowned: true, ShowSliderStates: true,
            ShowTimer: true, ShowFrame: true, ShowTopBar: expert.Legendary));
        tile.Node.Named($"Expert {expert.Name}");
        tiles.Add(tile);
    }
}
