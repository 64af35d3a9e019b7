/*
 * Holds the subject's icon and name and the hint in a strip during play. SetTitle fills it, Reset
 * hides it and Show fades it in. LargeTitlePanelView uses Icon and Hint as landing places, so
 * moving or resizing them here changes where its parts fly and how far the emblem shrinks.
 */
namespace Quibla;

/// <summary>The strip that holds the subject and the hint during play.</summary>
public sealed class TopTitlePanelView : Component
{
    public required CanvasGroup Group { get; init; }
    public required Image Icon { get; init; }
    public required Label Subject { get; init; }
    public required Label Hint { get; init; }

    public static Node<TopTitlePanelView> Template() =>
        Ui.Slab(Theme.Cream, 44).Named("Title").Set(slab => slab.HasGloss = false).FillWidth(48).Height(232).Top(240)
            .Faded(0).KeepPart(out CanvasGroup group).Children(
                Ui.Plate(Color.White).Size(124).Anchor(0.5f, 1).At(0, 10).Children(Ui.Picture().Size(112).Keep(out var icon)),
                Ui.Label(TextType.H4).Ink().OneLine().FillWidth(40).Height(40).Top(56).Keep(out var subject),
                Ui.Label(58).Ink().Fill(new Edges(32, 22, 32, 94)).Keep(out var hint))
            .As(new TopTitlePanelView { Group = group, Icon = icon, Subject = subject, Hint = hint });

    /// <summary>
    /// The name is coloured halfway between the family's body and lip colours, so it changes with
    /// the subject.
    /// </summary>
    public void SetTitle(SubjectLook look, string hint)
    {
        Icon.Sprite = look.Icon;
        (Subject.Text, Subject.Color) = (look.Name.ToUpperInvariant(), Color.Lerp(look.Family.Body, look.Family.Lip, 0.5f));
        Hint.Text = hint;
    }

    public void Reset()
    {
        // A fade still running would raise the alpha again after it is set to zero.
        Tweens.Cancel(Node);
        Node.SetActive(false);
        Group.Alpha = 0;
    }

    public void Show(float duration)
    {
        // The fade starts from the zero alpha that Reset left, so switching the node on first
        // causes no flash.
        Node.SetActive(true);
        Tweens.Alpha(Group, 1, duration);
    }
}
