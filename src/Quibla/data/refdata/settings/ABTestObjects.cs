/*
 * Shows one set of nodes and hides another according to an A/B test, read once at start, so a
 * later change of the test does not reach them.
 */
namespace Quibla;

/// <summary>Switches nodes on or off by one A/B test when it starts.</summary>
public sealed class ABTestObjects : Component
{
    public required string AbTest { get; init; }

    public IReadOnlyList<Node> ActivatedObjects { get; init; } = [];

    public IReadOnlyList<Node> DeactivatedObjects { get; init; } = [];

    protected override void WhenStarted() => SetObjectsActiveState();

    private void SetObjectsActiveState()
    {
        var active = ABTests.IsActive(AbTest);
        foreach (var node in ActivatedObjects)
            node.SetActive(active);
        // Runs second, so a node in both lists ends up in the inverse state.
        foreach (var node in DeactivatedObjects)
            node.SetActive(!active);
    }
}
