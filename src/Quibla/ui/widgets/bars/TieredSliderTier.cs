namespace Quibla;

/// <summary>A marker on a <see cref="TieredSlider"/>.</summary>
public class TieredSliderTier : Component
{
    /// <summary>The progress at which the tier is reached.</summary>
    public int ProgressValue { get; set; }

    /// <summary>Shows the completed look: at once while the slider is being set up, else with ceremony.</summary>
    public virtual void SetCompletedState(bool initializingSlider)
    {
    }

    public void SetAnchor(float sliderValue, bool horizontal)
    {
        Node.AnchorMin = Moved(Node.AnchorMin);
        Node.AnchorMax = Moved(Node.AnchorMax);

        Vector2 Moved(Vector2 anchor) => horizontal ? anchor with { X = sliderValue } : anchor with { Y = sliderValue };
    }
}
