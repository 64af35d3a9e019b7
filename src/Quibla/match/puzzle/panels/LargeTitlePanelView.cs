/*
 * Announces the subject and the hint in large type, then sends them to the title strip. Reset
 * comes first, since it sets the places and small scales from which Show grows the parts.
 * MoveSubjectIconAnimation then flies the emblem and the words, as separate nodes, onto their
 * counterparts in TopTitlePanelView, and Hide fades both through the shared group.
 */
namespace Quibla;

/// <summary>The subject and the hint as they are announced, before they shrink into the title strip.</summary>
public sealed class LargeTitlePanelView : Component
{
    /// <summary>
    /// The emblem is built at this size, so it is also the divisor that turns the strip's icon
    /// width into a scale.
    /// </summary>
    private const float IconSize = 440;
    private const float ShrunkTitleScale = 0.6f;

    private static readonly Vector2 IconPlace = new(0, 270);
    private static readonly Vector2 TitlePlace = new(0, -230);

    public required CanvasGroup Group { get; init; }
    public required Image Icon { get; init; }
    public required Node Emblem { get; init; }
    public required Node Title { get; init; }
    public required Label Subject { get; init; }
    public required Label Hint { get; init; }

    public static Node<LargeTitlePanelView> Template() =>
        Ui.Group("LargeTitle").Fill().Faded(0).KeepPart(out CanvasGroup group).Children(
                Ui.Hero(Ui.Picture().Keep(out var icon), IconSize).Keep(out var emblem),
                Ui.Group("Words").Size(960, 440).Keep(out var title).Children(
                    Ui.Label(TextType.H0).Shaded(Theme.Cream).OneLine().FillWidth().Height(90).Top().Keep(out var subject),
                    Ui.Label(96).Aligned(Alignment.Top).FillWidth().FillHeight(104, 0).Keep(out var hint)))
            .As(new LargeTitlePanelView
            {
                Group = group,
                Icon = icon,
                Emblem = emblem,
                Title = title,
                Subject = subject,
                Hint = hint,
            });

    public void SetTitle(SubjectLook look, string hint) =>
        (Icon.Sprite, Subject.Text, Hint.Text) = (look.Icon, look.Name.ToUpperInvariant(), hint);

    public void Reset()
    {
        // Tweens run on the emblem and the words as well as on the panel, so the whole subtree is
        // cleared. A leftover fade from Hide would otherwise switch the node off during the next
        // announcement.
        Node.SelfAndDescendants().ForEach(part => Tweens.Cancel(part));
        Node.SetActive(false);
        Group.Alpha = 0;
        Emblem.Scaled(0.4f).AnchoredPosition = IconPlace;
        Title.Scaled(0.8f).AnchoredPosition = TitlePlace;
    }

    public void Show(float duration)
    {
        // Only end values are given below, so the parts grow from wherever Reset left them: 0.4
        // for the emblem and 0.8 for the words.
        Node.SetActive(true);
        Tweens.Alpha(Group, 1, duration);
        Tweens.Scale(Emblem, 1, duration).SetEase(Ease.OutBack);
        Tweens.Scale(Title, 1, duration).SetEase(Ease.OutBack);
    }

    public void MoveSubjectIconAnimation(TopTitlePanelView target, float duration)
    {
        // The strip's icon is 112 wide, so the emblem shrinks to 112 / 440, about 0.25.
        Shrink(Emblem, target.Icon.Node, target.Icon.Node.Rect.Width / IconSize);
        Shrink(Title, target.Hint.Node, ShrunkTitleScale);

        void Shrink(Node part, Node onto, float scale)
        {
            // If Show is still growing the part, two tweens would pull its scale in different
            // directions.
            Tweens.Cancel(part);
            // The two panels have different parents, so the target is taken in world space. It is
            // read once, here, so the strip must already be in its place.
            Tweens.Move(part, new Vector3(onto.WorldRect.Centre, 0), duration).SetEase(Ease.InOutQuad);
            Tweens.Scale(part, scale, duration).SetEase(Ease.InOutQuad);
        }
    }

    /// <summary>
    /// The node goes off only when the fade ends; switched off sooner, the panel would vanish at
    /// once.
    /// </summary>
    public void Hide(float duration) =>
        Tweens.Alpha(Group, 0, duration).SetEase(Ease.OutQuad).SetOnComplete(() => Node.SetActive(false));
}
