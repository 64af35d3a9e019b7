namespace Quibla;

/// <summary>The column of tiers, with the first at the bottom, and the light behind the one being played.</summary>
public sealed class LadderColumn : Component
{
    public const float TierWidth = 224;
    public const float DROPSHADOW_ANIMATION_DURATION = 0.3f;

    private const float DROPSHADOW_ALPHA = 0.7f;
    private const float TIER_ENLARGE_SCALE = 1.1f;
    private const float MaxHeight = 1460, MaxPitch = 200, TierShare = 0.82f;

    private readonly List<LadderTier> tiers = [];
    private float pitch;

    public required Node TierHolder { get; init; }
    public required Image DropShadow { get; init; }

    public IReadOnlyList<LadderTier> Tiers => tiers;

    /// <summary>Whatever is added to the node at a tier's <see cref="HeightOf"/> lines up with that tier.</summary>
    public static Node<LadderColumn> Template() =>
        Ui.Group("Ladder").Width(TierWidth).Right(42).CentreY(-30).Children(
                Node<Image>.Of(new Image { Sprite = Sprite.Find("fx/soft"), CatchesPointer = false }, "Shadow").Keep(out var shadow),
                Ui.Group("Tiers").Keep(out var holder))
            .As(new LadderColumn { TierHolder = holder, DropShadow = shadow });

    /// <summary>Bronze, silver and gold in equal parts, under a top tier of diamond.</summary>
    public static Family FamilyOf(int index, int count) =>
        index == count - 1 ? Theme.Teal : (3 * index / (count - 1)) switch { 0 => Theme.Bronze, 1 => Theme.Silver, _ => Theme.Gold };

    public void Build(int count)
    {
        pitch = MathF.Min(MaxHeight / count, MaxPitch);
        tiers.AddRange(Enumerable.Range(0, count).Select(index => LadderTier.Template(index + 1, FamilyOf(index, count)).Part));
        foreach (var (index, tier) in tiers.Index())
            TierHolder.AddChild(tier.Node.Size(TierWidth, pitch * TierShare).Centre(0, HeightOf(index)));
        DropShadow.Node.Size(TierWidth * 2, pitch * 2.3f);
        DropShadow.Color = Color.Clear;
    }

    public float HeightOf(int index) => (index - (tiers.Count - 1) / 2f) * pitch;

    /// <summary>Lights the tier from behind and enlarges it.</summary>
    public Tween Highlight(int index, float duration = DROPSHADOW_ANIMATION_DURATION)
    {
        DropShadow.Node.CentreY(HeightOf(index));
        DropShadow.Color = tiers[index].Band.Family.Light.WithAlpha(0);
        AnimateDropShadow(DROPSHADOW_ALPHA, TIER_ENLARGE_SCALE, duration);
        return Tweens.Scale(tiers[index].Node, TIER_ENLARGE_SCALE, duration);
    }

    public void RemoveHighlight(int index)
    {
        AnimateDropShadow(0, 1, DROPSHADOW_ANIMATION_DURATION);
        Tweens.Scale(tiers[index].Node, 1, DROPSHADOW_ANIMATION_DURATION);
    }

    /// <summary>Marks all tiers below the one now reached as claimed.</summary>
    public void Reach(int index)
    {
        for (var i = 0; i < tiers.Count; i++)
            tiers[i].UpdateTier(claimed: i < index, justClaimed: i == index - 1);
        SoundManager.PlaySound(index == 0 ? "SFX_startGame_v2" : "MoneyTree");
    }

    /// <summary>Dims every tier but the one that the match ends on.</summary>
    public void PlayGameOverAnimation(int targetTier)
    {
        for (var i = 0; i < tiers.Count; i++)
            tiers[i].SetDimmed(i != targetTier, animated: true);
    }

    private void AnimateDropShadow(float alpha, float scale, float duration)
    {
        Tweens.Cancel(DropShadow.Node);
        Tweens.Scale(DropShadow.Node, scale, duration);
        Tweens.Alpha(DropShadow, alpha, duration);
    }
}
