/*
 * Gathers buttons so that one call clears the actions of each; they stay registered and can be
 * given new ones.
 */
namespace Quibla;

/// <summary>Buttons whose actions are removed together.</summary>
public sealed class ButtonRegistry(params IEnumerable<JButton> buttons)
{
    private readonly List<JButton> buttons = [.. buttons];

    public void Register(params IEnumerable<JButton> more) => buttons.AddRange(more);

    public void RemoveActions() => buttons.ForEach(button => button.RemoveActions());
}
