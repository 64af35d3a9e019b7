/*
 * Draws the in-match ladder from a set of rows that are built once per match and repainted for
 * each question. Initialize has to come first: it creates the rows, fixes their spacing and hooks
 * the tap button. UpdateView then takes a window of tiers, such as DisplayWindow builds, writes it
 * into the rows from the lowest tier up, and moves the avatar to the current one. StateOf decides
 * how a tier looks, and UpdateRow on the row component paints it. The pending tap action lives in
 * onTap, and the full-screen button is enabled according to whether there is one.
 */
namespace Quibla;

/// <summary>
/// The target blaster's ladder during a match: numbered question rows, at most <see cref="TierDisplayCapacity"/> at once,
/// with the player's avatar climbing beside them.
/// </summary>
public sealed class TargetBlasterProgressView : Component
{
    public const int TierDisplayCapacity = 15;

    private const float RowWidth = 400, MaxHeight = 1300, MaxPitch = 118, RowShare = 0.84f;
    private const float MoveTime = 0.75f;

    private readonly List<TargetBlasterProgressViewTier> rows = [];
    private Action? onTap;
    private float distanceBetweenRows;
    /// <summary>
    /// Set together with distanceBetweenRows in Initialize. HeightOf reads both, so they must be
    /// assigned before the stage image, a row or the avatar is placed.
    /// </summary>
    private int rowCount;

    public required Node RowHolder { get; init; }
    public required UserAvatarDisplay Avatar { get; init; }
    public required Image StageImage { get; init; }
    public required FullscreenButton FullScreenButton { get; init; }

    public readonly record struct TierInfo(string Label, int Index, bool TopTier);

    public enum AnimationType { GameStartDoNotMove, Correct, WrongAnswer }

    public enum TierStateType { Normal, Active, Claimed, JustClaimed, Failed }

    public IReadOnlyList<TargetBlasterProgressViewTier> Rows => rows;

    public static Node<TargetBlasterProgressView> Template(FullscreenButton button) =>
        Ui.Group("View").Fill().Hidden().Children(
                Ui.Group("Blaster").Width(RowWidth + 140).Right(30).CentreY(-40).Children(
                    Ui.Picture().Size(RowWidth + 60, 180).Keep(out var stage),
                    Ui.Group("Rows").Width(RowWidth).Right(0).Keep(out var holder),
                    UserAvatarDisplay.Template(112).Left(-6).Keep(out var avatar)))
            .As(new TargetBlasterProgressView { RowHolder = holder, Avatar = avatar, StageImage = stage, FullScreenButton = button });

    /// <summary>The window of tiers shown while question <paramref name="active"/> is played.</summary>
    public static List<TierInfo> DisplayWindow(int tierCount, int active, int capacity = TierDisplayCapacity)
    {
        var last = tierCount - 1;
        // With a capacity of 15 this is 6: the place, counted from 0 at the bottom, where the
        // active tier stays while the window slides.
        var half = (int)MathF.Floor(capacity * 0.5f) - 1;
        var (start, end) = (0, Math.Min(capacity - 1, last));
        // Up to tier 6 the window starts at 0. Beyond that it slides: with 20 tiers and tier 8
        // active it covers 2 to 16, so the active tier sits at place 6.
        if (active > half)
        {
            (start, end) = (active - half, active - half + capacity - 1);
            // Near the top the window stops at the last tier and the active one climbs past place
            // 6. With 20 tiers and tier 12 active, 6 to 20 would overrun, so 5 to 19 is shown.
            // Math.Max keeps the start at 0 when there are fewer tiers than the capacity.
            if (end > last)
                (start, end) = (Math.Max(0, tierCount - capacity), last);
        }

        // Labels count from 1 and Index from 0, so tier 4 is labelled with 5. With no tiers the
        // end is -1 and the length is held at 0, which gives an empty list.
        return
        [
            .. Enumerable.Range(start + 1, Math.Max(0, end - start + 1)).Select(number =>
                new TierInfo(TranslationStore.Format("target_blaster.question_label", number), number - 1, number == tierCount)),
        ];
    }

    /// <summary>
    /// The order of the tests matters: the tier just below the current one must be tried for
    /// JustClaimed before the general Claimed case takes it. With current 4 after a correct answer,
    /// tier 3 is JustClaimed, tiers 0 to 2 are Claimed, 4 is Active and 5 upwards are Normal.
    /// </summary>
    public static TierStateType StateOf(int tier, int current, AnimationType animation) =>
        tier == current ? animation == AnimationType.WrongAnswer ? TierStateType.Failed : TierStateType.Active
        : tier == current - 1 && animation == AnimationType.Correct ? TierStateType.JustClaimed
        : tier < current ? TierStateType.Claimed
        : TierStateType.Normal;

    public void Initialize(int tierCount, Game.IDecorator decorator, SpriteDictionary stageBackgrounds)
    {
        Avatar.InitializeForLocalUser();
        Avatar.ToggleVipBadge(true);
        Avatar.ToggleUserLevel(false);
        Avatar.ToggleUsername(false);
        StageImage.Sprite = decorator.StageBG(stageBackgrounds);
        StageImage.Node.SetActive(StageImage.Sprite is not null);

        var count = Math.Min(tierCount, TierDisplayCapacity);
        // Rows share MaxHeight until the pitch reaches its cap: 15 rows stand about 87 apart,
        // while 10 rows would get 130 and are held to 118. Math.Max avoids dividing by zero when
        // there are no tiers.
        distanceBetweenRows = MathF.Min(MaxHeight / Math.Max(count, 1), MaxPitch);
        foreach (var row in rows)
            row.Node.Destroy();
        rows.Clear();
        rowCount = count;
        // Half a pitch reaches the top edge of the last row's slot. The remaining 110 is half of
        // the picture's height of 180 plus a gap of 20.
        StageImage.Node.CentreY(HeightOf(count - 1) + distanceBetweenRows / 2 + 110);
        for (var k = 0; k < count; k++)
        {
            var row = TargetBlasterProgressViewTier.Template().Part;
            RowHolder.AddChild(row.Node.Size(RowWidth, distanceBetweenRows * RowShare).Centre(0, HeightOf(k)));
            rows.Add(row);
        }

        // Removing the handler first keeps a single subscription when Initialize runs again on the
        // same button. Removing one that is not attached does nothing.
        FullScreenButton.OnClicked -= OnTap;
        FullScreenButton.OnClicked += OnTap;
    }

    public void Show()
    {
        // An action handed over while the view was hidden is still pending here, so the button
        // follows it instead of being switched on regardless.
        FullScreenButton.Enabled = onTap is not null;
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    public void HideTapToContinue()
    {
        onTap = null;
        FullScreenButton.Enabled = false;
    }

    public void EnableTapToContinue(Action action)
    {
        onTap = action;
        FullScreenButton.Enabled = true;
    }

    /// <summary>Sets every row for the current tier and moves the avatar to it.</summary>
    public void UpdateView(List<TierInfo> window, int tierCount, int current, AnimationType animation, Action onComplete)
    {
        TargetBlasterProgressViewTier? currentRow = null, previousRow = null;
        // Row k shows the k-th entry of the window, so the tier behind a row changes as the window
        // slides. Take guards against a window longer than the rows that Initialize built.
        foreach (var (k, info) in window.Index().Take(rows.Count))
        {
            rows[k].Node.SetActive(true);
            rows[k].UpdateRow(info, StateOf(info.Index, current, animation), tierCount - current - 1);
            if (info.Index == current)
                currentRow = rows[k];
        }

        foreach (var row in rows.Skip(window.Count))
            row.Node.SetActive(false);

        // After the last tier is answered, current equals tierCount and no row matches it. The
        // rows are already repainted by then, the avatar stays where it is, and the callback runs
        // directly instead of from the scheduled step below.
        if (currentRow is null || current >= tierCount)
        {
            onComplete();
            return;
        }

        var place = rows.IndexOf(currentRow);
        // Only a correct answer gives the avatar a row to climb from. At place 0 there is no row
        // below, so previousRow falls back to currentRow and the avatar is simply placed.
        previousRow = animation == AnimationType.Correct ? rows.ElementAtOrDefault(place - 1) ?? currentRow : currentRow;
        this.Schedule(0, () =>
        {
            var to = HeightOf(place);
            if (place > 0 && previousRow != currentRow)
            {
                // The avatar is put one row down before it climbs, because the window may have
                // slid under it. With 20 tiers, going from tier 8 to 9 leaves the current tier at
                // place 6, while tier 8 has moved to place 5.
                Avatar.Node.CentreY(HeightOf(place - 1));
                SoundManager.PlaySound("SFX_motion", volume: 0.6f);
                Tweens.Value(Avatar.Node, HeightOf(place - 1), to, MoveTime, y => Avatar.Node.CentreY(y))
                    .SetEase(Ease.InQuart).SetOnComplete(onComplete);
            }
            else
            {
                Avatar.Node.CentreY(to);
                onComplete();
            }
        });
    }

    /// <summary>
    /// Spreads the rows evenly around zero. With 15 rows at a pitch of 86.7, row 0 is at about
    /// -607, row 7 at 0 and row 14 at about 607.
    /// </summary>
    private float HeightOf(int k) => (k - (rowCount - 1) / 2f) * distanceBetweenRows;

    // The action is spent by the tap, so that nothing which switches the button on later can run it twice.
    private void OnTap()
    {
        // Kept in a local because HideTapToContinue clears the field. Clearing before invoking
        // also lets the action register the next one through EnableTapToContinue without losing
        // it.
        var action = onTap;
        HideTapToContinue();
        action?.Invoke();
    }
}

/// <summary>One question row of the in-match ladder.</summary>
public sealed class TargetBlasterProgressViewTier : Component
{
    private const float ClaimedAlpha = 0.35f, JustClaimedDelay = 0.3f, JustClaimedFade = 0.7f;

    private Node? particles;

    public required Slab Background { get; init; }
    public required Node TopBackground { get; init; }
    public required Node AnimationBackground { get; init; }
    public required Label NameText { get; init; }
    public required Label TopNameText { get; init; }
    public required Node ParticleHolder { get; init; }

    public TargetBlasterProgressView.TierStateType State { get; private set; }

    private CanvasGroup AlphaGroup => Node.GetOrAdd<CanvasGroup>();

    public string Label => NameText.Text ?? "";

    public static Node<TargetBlasterProgressViewTier> Template() =>
        Ui.Group("Row").Children(
                Ui.Plate(Theme.Shine, 40).Named("Glow").Fill(-10).Hidden().KeepNode(out var glow),
                Ui.Slab(Theme.Violet, 34).Fill().Keep(out var slab).Children(
                    Ui.Label(TextType.H1).Plain(Color.White).OneLine().FillWidth(18).Keep(out var name)),
                Ui.Slab(Theme.Gold, 34).Named("Top").Fill().Hidden().KeepNode(out var top).Children(
                    Ui.Picture("blaster/target").Size(64).Left(10),
                    Ui.Label(TextType.H1).On(Theme.Gold).OneLine().Fill(new Edges(84, 0, 14, 0)).Keep(out var topName)),
                Ui.Group("Particles").Fill().KeepNode(out var holder))
            .As(new TargetBlasterProgressViewTier
            {
                Background = slab,
                TopBackground = top,
                AnimationBackground = glow,
                NameText = name,
                TopNameText = topName,
                ParticleHolder = holder,
            });

    /// <summary>
    /// Chooses the effect by how many tiers lie above the active one: with 15 tiers, tier 14 has 0
    /// left and gets "top", tiers 12 and 13 get "medium", and lower ones "small".
    /// </summary>
    public static string ParticleKey(int tiersLeft) => tiersLeft switch { 0 => "top", 1 or 2 => "medium", _ => "small" };

    public void UpdateRow(TargetBlasterProgressView.TierInfo info, TargetBlasterProgressView.TierStateType state, int tiersLeft)
    {
        State = state;
        // Rows are reused, so a claim fade from the previous question may still be running. Unless
        // it is cancelled before the alpha is reset, it would go on dimming the row under its new
        // label.
        Tweens.Cancel(Node);
        AnimationBackground.SetActive(false);
        particles?.Destroy();
        particles = null;
        AlphaGroup.Alpha = 1;
        NameText.Text = TopNameText.Text = info.Label;
        Node.Name = info.Label;
        TopBackground.SetActive(info.TopTier);
        Background.Node.SetActive(!info.TopTier);
        Background.Family = Theme.Violet;

        // Added before the early return below, so that an active top tier gets its sparkles too.
        if (state == TargetBlasterProgressView.TierStateType.Active)
            particles = ParticleHolder.AddChild(Particles(ParticleKey(tiersLeft)).Fill());
        // The top tier shows its gold plate instead of Background, so the colours, glow and fading
        // below are not applied to it. Its State is still recorded.
        if (info.TopTier)
            return;

        switch (state)
        {
            case TargetBlasterProgressView.TierStateType.Active:
                AnimationBackground.SetActive(true);
                Background.Family = Theme.Pink;
                break;
            case TargetBlasterProgressView.TierStateType.Claimed:
                AlphaGroup.Alpha = ClaimedAlpha;
                break;
            case TargetBlasterProgressView.TierStateType.JustClaimed:
                Background.Family = Theme.Green;
                // Holds the green row for 0.3 s, then fades it over 0.7 s to the alpha of a
                // Claimed row, so the next repaint does not make it jump in brightness.
                Tweens.Sequence(Node).Append(JustClaimedDelay)
                    .Append(Tweens.Value(Node, 1, ClaimedAlpha, JustClaimedFade, alpha => AlphaGroup.Alpha = alpha)
                        .SetEase(Ease.InOutSine));
                break;
            case TargetBlasterProgressView.TierStateType.Failed:
                Background.Family = Theme.Red;
                break;
        }
    }

    private static Node Particles(string key) => key switch
    {
        "top" => Effects.Sparkles(16),
        "medium" => Effects.Sparkles(9),
        _ => Effects.Sparkles(4),
    };
}
