/*
 * Shows one expert and the player's progress with it, in whatever parts the caller's options ask
 * for. Initialize must come first: it stores the expert and the options, fills in name and
 * portraits and calls Refresh, which can be called again when the card count or ownership changes.
 * Refresh looks up the player's record, switches the parts on or off and ends in ShowOwned or
 * ShowLocked; for a hidden tile it stops at the silhouette. UpdateSlider writes the bar, both for
 * ShowOwned and for AnimateCardProgress.
 */
using Quibla.Model;
using Quibla.View;

namespace Quibla;

/// <summary>The tile of one expert, wherever experts are listed.</summary>
public sealed partial class ExpertMenuItem : Component
{
    private const float InsideFrameAlpha = 0.5f;
    private const float ShadowShade = 0.5f;

    private ExpertOptionsData options;
    private PlayerExpert? playerExpert;

    public required ExpertItem Portrait { get; init; }
    public required ExpertItem Silhouette { get; init; }
    public required Node FramesRoot { get; init; }
    public required Node WidgetsRoot { get; init; }
    public required Slab OutsideFrame { get; init; }
    public required Plate InsideFrame { get; init; }
    public required Label NameText { get; init; }
    public required Slab TopBar { get; init; }
    public required Label TopBarText { get; init; }
    public required Node LegendaryBackground { get; init; }
    public required Graphic Glow { get; init; }
    public required Node Cover { get; init; }
    public required Image Star { get; init; }
    public required Plate CornerBadge { get; init; }
    public required Label CornerText { get; init; }
    public required Node UpgradeIcon { get; init; }
    public required Slider CardBar { get; init; }
    public required Plate BarBackground { get; init; }
    public required Slab BarFill { get; init; }
    public required Label CountText { get; init; }
    public required Node LockedText { get; init; }
    public required Node CooldownMark { get; init; }
    public required JButton Button { get; init; }
    public required Node HiddenOverlay { get; init; }

    /// <summary>
    /// Throws until Initialize has run, so a refresh or a glow on an unfilled tile fails at once.
    /// </summary>
    public Expert Expert { get => field ?? throw new InvalidOperationException("The tile has no expert yet."); set; }

    private Family Rarity => Expert.RarityFamily;

    private bool IsGreyedOut => playerExpert is null && options.GreyOutUnowned;

    public void Initialize(Expert expert, long cardAmount, Action<Expert>? onClickAction, ExpertOptionsData options)
    {
        (Expert, this.options) = (expert, options);
        // Only UpdateSlider sets the arrow after this, and it doesn't run for a locked tile, so a
        // tile given another expert has to drop the arrow here.
        UpgradeIcon.SetActive(false);
        SetOnClickAction(onClickAction);
        NameText.Text = expert.Name;
        Portrait.Initialize(expert, ExpertSpriteType.Default);
        Silhouette.Initialize(expert, ExpertSpriteType.Default);
        Refresh(cardAmount);
    }

    /// <param name="hidden">Shows no more than the expert's silhouette.</param>
    public void Refresh(long cardAmount, bool hidden = false, string? topBarMsg = null)
    {
        // Looked up first, since the cover, the greyed colours and the cooldown mark all depend on
        // it.
        playerExpert = PlayerExpertStore.Get(Expert.Reference);
        Node.SetActive(true);
        ToggleHiddenMode(hidden);
        if (hidden)
            return;

        UpdateBackground();
        CardBar.Node.SetActive(options.ShowSlider);
        // ShowLocked switches this text off again, so this line has to run before it; it also
        // brings the text back once the expert is owned.
        CountText.Node.SetActive(options.ShowCardCount || options.ShowSliderStates);
        CornerBadge.Node.SetActive(options.ShowCornerLevel);
        TopBar.Node.SetActive(options.ShowTopBar);
        TopBarText.Text = topBarMsg;
        RefreshTimerImage();

        // The bar of a legend counts stars, that of any other expert cards. A card count above the
        // range of int stops at 2147483647 instead of wrapping.
        if (playerExpert is not null)
            ShowOwned(playerExpert, Expert.Legendary ? playerExpert.GetLegendaryStars() : int.CreateSaturating(cardAmount));
        else if (options.ShowSliderStates)
            ShowLocked();
    }

    public void RefreshTimerImage() => CooldownMark.SetActive(options.ShowTimer && playerExpert is { IsReady: false });

    public void UpdateGlow(bool active)
    {
        Glow.Node.SetActive(active);
        // Takes the rarity's colour but keeps the alpha that the glow already has.
        Glow.Color = Rarity.Body.WithAlpha(Glow.Color.A);
    }

    public void AnimateCardProgress(int cardsGranted, float time, float delay)
    {
        var start = (int)CardBar.Value;
        // From 12 of 20 with 10 granted, the count runs from 12 to 22. The state texts are held
        // back until the last call, which may then show "upgrade"; the arrow is not held back and
        // appears from 20 on.
        var (end, max) = (start + cardsGranted, int.CreateSaturating(MathF.Round(CardBar.MaxValue)));
        Tweens.Value(Node, start, end, time, value => UpdateSlider((int)MathF.Round(value), max, suppressSliderStates: true))
            .SetDelay(delay).SetOnComplete(() => UpdateSlider(end, max));
    }

    private void SetOnClickAction(Action<Expert>? onClick)
    {
        // Without an action the whole tap area is switched off, as in the stage pop-up.
        Button.Interactable = onClick is not null;
        Button.SetActive(onClick is not null);
        Button.SetAction(() =>
        {
            RefreshTimerImage();
            onClick?.Invoke(Expert);
        });
    }

    private void ToggleHiddenMode(bool hidden)
    {
        HiddenOverlay.SetActive(hidden);
        FramesRoot.SetActive(!hidden && options.ShowFrame);
        // The cover lies inside the frames, so without ShowFrame it doesn't appear either.
        Cover.SetActive(!hidden && IsGreyedOut);
        WidgetsRoot.SetActive(!hidden);
    }

    // Part of every refresh, as an expert who joins while the tile is up must lose the locked look.
    private void UpdateBackground()
    {
        var body = Rarity.Body;
        var shadow = new Color(body.R * ShadowShade, body.G * ShadowShade, body.B * ShadowShade, body.A);
        // A greyed tile looks flat: its lip takes the body colour and it casts no shadow. The with
        // expression makes a copy, so the theme's own family isn't changed.
        foreach (var slab in new[] { OutsideFrame, TopBar })
            (slab.Family, slab.HasShadow) = (Rarity with { Lip = IsGreyedOut ? body : shadow }, !IsGreyedOut);

        InsideFrame.Color = body.WithAlpha(InsideFrameAlpha);
        LegendaryBackground.SetActive(Expert.Legendary);
        NameText.OutlineColor = TopBarText.OutlineColor = shadow;
        Star.Material = IsGreyedOut ? Materials.Desaturated : null;
        CornerBadge.Color = BarBackground.Color = IsGreyedOut ? Theme.Grey.Lip : Theme.Night.Lip;
    }

    private void ShowOwned(PlayerExpert owned, int progress)
    {
        LockedText.SetActive(false);
        // With AddLevelPlusOne an expert at level 4 shows the stars of level 5.
        CornerText.Text = TextFormatter.Commas(owned.GetTotalStars(owned.Level + (options.AddLevelPlusOne ? 1 : 0)));
        if (options.ShowSlider)
            UpdateSlider(progress, owned.CardCost, maxLevel: owned.IsMaxLevel);
    }

    private void ShowLocked()
    {
        CornerText.Text = TextFormatter.Commas(Expert.GetTotalStars(PlayerExpert.STARTING_LEVEL));
        CardBar.Value = 0;
        CountText.Node.SetActive(false);
        LockedText.SetActive(true);
    }

    private void UpdateSlider(int cardAmount, int maxCardAmount, bool suppressSliderStates = false, bool maxLevel = false)
    {
        var showsStates = options.ShowSliderStates && !suppressSliderStates;
        UpgradeIcon.SetActive(cardAmount >= maxCardAmount);
        BarFill.Family = Rarity;
        CardBar.MaxValue = maxCardAmount;
        CardBar.Value = cardAmount;
        CountText.OutlineColor = Expert.Legendary ? Theme.Gold.Lip : Theme.Ink;
        // The first match wins. If states are shown, the highest level reads "max" whatever the
        // cards, and 20 of 20 below it reads "upgrade"; 12 of 20 is a fraction, or nothing without
        // ShowCardCount.
        CountText.Text = showsStates && maxLevel ? TranslationStore.GetUpper("expert.max")
            : showsStates && cardAmount >= maxCardAmount ? TranslationStore.GetUpper("upgrade")
            : options.ShowCardCount ? TextFormatter.Fraction(cardAmount, maxCardAmount)
            : "";
    }

    /// <summary>Which parts of the tile a screen wants.</summary>
    /// <param name="ShowCornerLevel">The badge with the total stars.</param>
    /// <param name="AddLevelPlusOne">The badge shows the next level's stars.</param>
    /// <param name="ShowSliderStates">The bar may read "max", "upgrade" or "locked" in place of a count.</param>
    /// <param name="ShowFrame">The framed portrait; without it only the badge and the bar are left.</param>
    public readonly record struct ExpertOptionsData(
        bool ShowSlider = false,
        bool ShowCornerLevel = false,
        bool ShowCardCount = false,
        bool GreyOutUnowned = false,
        bool AddLevelPlusOne = false,
        bool ShowSliderStates = false,
        bool ShowTimer = false,
        bool ShowFrame = false,
        bool ShowTopBar = false);
}
