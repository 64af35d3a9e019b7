namespace Quibla;

/// <summary>A section of the experts screen.</summary>
public interface IExpertPanelSection
{
    void UpdateDisplay();

    void RefreshTimersOnExperts();

    /// <summary>The section's own node, by which the screen scrolls to it or removes it.</summary>
    Node GetRectTransform();
}
