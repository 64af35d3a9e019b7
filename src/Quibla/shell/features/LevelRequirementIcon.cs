namespace Quibla;

/// <summary>The tag on a locked button that names the level which opens it.</summary>
public sealed class LevelRequirementIcon : Component
{
    public required Label Text { get; init; }

    /// <summary>Hangs over the top edge of its parent.</summary>
    public static Node<LevelRequirementIcon> Template() =>
        Ui.Pill("icons/lock", height: 52).Named("LevelRequirement").Anchor(0.5f, 1).At(0, 4).OutOfLayout().Hidden()
            .Keep(out var pill).As(new LevelRequirementIcon { Text = pill.Label });

    public void Initialize(bool show, int levelRequirement)
    {
        Node.SetActive(show && QuiblaApplication.User.Level < levelRequirement);
        Text.Text = TranslationStore.Format("level_abbr", levelRequirement);
    }
}
