namespace Quibla;

/// <summary>The red disc on the corner of a button. It is hidden until it has something to say.</summary>
public sealed class NotificationBadge : Component
{
    public const int MAX_COUNT = 9;
    public const string EXCLAMATION_TEXT = "!";

    public required Label NotificationText { get; init; }

    public static Node<NotificationBadge> Template()
    {
        var badge = Ui.Badge().Hidden();
        return badge.With(Animator.Playing(new Clip("Pop", 0.3f).Scale(badge, (0, 0.3f), (0.3f, 1, Ease.OutBack))))
            .As(new NotificationBadge { NotificationText = badge.Part.Label });
    }

    public void SetCount(int count, int max = MAX_COUNT) => Show(count > 0, TextFormatter.CappedNumber(count, max));

    public void SetExclamation(bool active) => Show(active, EXCLAMATION_TEXT);

    private void Show(bool visible, string text)
    {
        NotificationText.Text = text;
        Node.SetActive(visible);
    }
}
