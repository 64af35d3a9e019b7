namespace Quibla;

/// <summary>Holds a character together: once the skeleton is posed, each part follows it.</summary>
public sealed class FuzzletView : Component
{
    public FuzzletBodyPart[] BodyParts { get; private set; } = [];

    /// <summary>Writes the frame's pose into the skeleton before the parts follow.</summary>
    public FuzzletPoser? Poser { get; set; }

    /// <summary>A part must come after the one that holds its socket.</summary>
    public void RegisterBodyParts(FuzzletBodyPart[] parts) => BodyParts = parts;

    public void UpdateFKIKBlend(bool force)
    {
        foreach (var part in BodyParts)
            part.UpdateFKIKBlend(force);
    }

    public void Refresh(float seconds = 0)
    {
        Poser?.Apply(seconds);
        UpdateFKIKBlend(force: true);
        foreach (var part in BodyParts)
            part.Follow();
    }

    protected override void WhenEnabled() => Refresh();

    protected override void LateEachFrame() => Refresh(Time.Delta);
}
