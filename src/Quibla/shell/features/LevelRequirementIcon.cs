namespace Quibla;

/// <summary>The tag on a locked button that names the level which opens it.</summary>
public sealed class LevelRequirementIcon : Component
{
    public required Label Text { get; init; }

    /// <summary>Sits just above the top edge of its parent, clear of what the parent shows.</summary>
    public static Node<LevelRequirementIcon> Template() =>
        Ui.Pill("icons/lock", height: 52).Named("LevelRequirement").Pivoted(0.5f, 0).Anchor(0.5f, 1).At(0, 12).OutOfLayout().Hidden()
            .Keep(out var pill).As(new LevelRequirementIcon { Text = pill.Label });

    public void Initialize(bool show, int levelRequirement)
    {
        Node.SetActive(show && QuiblaApplication.User.Level < levelRequirement);
        Text.Text = TranslationStore.Format("level_abbr", levelRequirement);
    }
}
