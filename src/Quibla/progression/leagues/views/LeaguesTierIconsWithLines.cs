/*
 * Draws one tier's crest, name and connecting line, and animates them when the player changes
 * tier. The line is two layers, grey and gold, and a fill or a drain scales the gold over the
 * grey. UpdateTier sets the resting state without motion; AnimateLines and AnimateIconActivation
 * then start from it, each with its own delay, so the caller chains them by passing a later delay
 * to the second.
 */
namespace Quibla;

/// <summary>One tier of the ladder of crests, with the line that leads up to it.</summary>
public sealed class LeaguesTierIconsWithLines : Component
{
    public const float POP_SCALE = 1.25f;

    public required Color TierColorDisabled { get; init; }
    public required Image TierIcon { get; init; }
    public required Node DisabledLines { get; init; }
    public required Node EnabledLines { get; init; }
    public required Node GodRay { get; init; }

    /// <summary>
    /// The line hangs below the crest towards the next lower tier, so the lowest tier hides it and
    /// its row is 150 high instead of 214.
    /// </summary>
    public static Node Template(Model.LeagueTier tier, bool lowest) =>
        Ui.Group($"Tier{tier.Index}").FillWidth().Height(lowest ? 150 : 214).Children(
                Ui.Group("Lines").Size(26, 72).Bottom(-4).CentreX(-170).Hidden(lowest).Children(
                    Ui.Plate(Theme.Grey.Light, 13).Fill().KeepNode(out var disabled),
                    Ui.Group("Enabled").Fill().KeepNode(out var enabled)
                        .Children(Ui.Plate(Theme.Gold.Body, 13).Named("Segment").Fill())),
                Ui.Group("Crest").Size(150).Top().CentreX(-170).Children(
                    Ui.Rays(Theme.Gold).Size(320).Hidden().KeepNode(out var rays),
                    Ui.Picture($"leagues/{tier.IconReference}").Size(150).Keep(out var icon)),
                Ui.Label(TextType.H2).Ink().OneLine().Saying(((string)tier.Name ?? "").ToUpperInvariant())
                    .Aligned(Alignment.Left).Size(400, 70).Top(40).CentreX(150))
            .With(new LeaguesTierIconsWithLines
            {
                TierColorDisabled = Theme.Grey.Light.DarkOut(0.35f),
                TierIcon = icon,
                DisabledLines = disabled,
                EnabledLines = enabled,
                GodRay = rays,
            });

    /// <summary>
    /// The rays are put out even for an active tier; only a finished AnimateIconActivation lights
    /// them.
    /// </summary>
    public void UpdateTier(bool active)
    {
        TierIcon.Color = active ? Color.White : TierColorDisabled;
        EnabledLines.SetActive(active);
        DisabledLines.SetActive(!active);
        GodRay.SetActive(false);
    }

    /// <summary>
    /// On a promotion the gold grows from 0 to 1, and otherwise it shrinks from 1 to 0, one segment
    /// after another within animTime.
    /// </summary>
    public void AnimateLines(bool promotion, float animTime, float delay)
    {
        TierIcon.Color = TierColorDisabled;
        GodRay.SetActive(false);
        EnabledLines.SetActive(true);
        // Both layers are needed, as the grey has to show wherever the gold does not reach.
        DisabledLines.SetActive(true);

        // ToList runs this once and at once: the starting scale has to be in place before the
        // delay, and Reverse needs a real list.
        var segments = EnabledLines.ChildNodes.Select(segment =>
        {
            // A segment runs along its longer side, and only that side is scaled, so its thickness
            // stays.
            var horizontal = segment.Rect.Width > segment.Rect.Height;
            var length = horizontal ? segment.Rect.Width : segment.Rect.Height;
            SetAxisScale(segment, horizontal, promotion ? 0 : 1);
            return new LineAnimInfo(horizontal, length, segment);
        }).ToList();
        // The floor of 1 avoids a division by zero when the segments have no length.
        var total = Math.Max(1, segments.Sum(segment => segment.AnimTime));
        // A line drains from the end where it would finish filling.
        if (!promotion)
            segments.Reverse();

        var start = delay;
        foreach (var segment in segments)
        {
            // Time is shared by length, which keeps the speed even: lengths 30 and 10 with an
            // animTime of 1 get 0.75 and 0.25 seconds, and with a delay of 0.5 they start at 0.5
            // and 1.25.
            var time = segment.AnimTime / total * animTime;
            Tweens.Value(segment.Segment, promotion ? 0 : 1, promotion ? 1 : 0, time,
                scale => SetAxisScale(segment.Segment, segment.Horizontal, scale)).SetDelay(start);
            start += time;
        }
    }

    public void AnimateIconActivation(float popAnimTime, float delay)
    {
        // The starting colour is read now, not after the delay, so the crest must already have its
        // resting colour. One that is already white only pops.
        Tweens.Value(TierIcon.Node, TierIcon.Color, Color.White, popAnimTime, colour => TierIcon.Color = colour).SetDelay(delay);
        // The scale goes up to POP_SCALE and back, and the rays and the sound wait for the tween
        // to complete.
        Tweens.Value(TierIcon.Node, 1, POP_SCALE, popAnimTime, scale => TierIcon.Node.LocalScale = new(scale, scale, 1))
            .SetEase(Ease.InOutQuad).SetPingPong(1).SetDelay(delay).SetOnComplete(() =>
            {
                GodRay.SetActive(true);
                SoundManager.PlaySound("SFX_leagueTierPop");
            });
    }

    /// <summary>
    /// Replaces one axis and keeps the other two as they are.
    /// </summary>
    private static void SetAxisScale(Node segment, bool horizontal, float scale) =>
        segment.LocalScale = horizontal ? segment.LocalScale with { X = scale } : segment.LocalScale with { Y = scale };

    /// <summary>One segment of the line and its share of the fill; <see cref="AnimTime"/> holds its length until timed.</summary>
    public readonly record struct LineAnimInfo(bool Horizontal, float AnimTime, Node Segment);
}
