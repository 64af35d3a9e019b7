namespace Quibla.Engine;

/// <summary>The properties that one animator has written, with their rest values and the values a fade starts from.</summary>
internal sealed class Pose
{
    private readonly Dictionary<(object, string), Slot> slots = [];

    /// <summary>Makes the values as they stand the start of the next fade.</summary>
    public void BeginFade()
    {
        foreach (var slot in slots.Values)
        {
            slot.From = slot.Written;
            slot.IsAtRest = false;
        }
    }

    /// <param name="weight">How far the fade into the clip has come, from 0 to 1.</param>
    /// <param name="returnToRest">Whether properties that the clip leaves alone go back to rest, or stay as they are.</param>
    public void Apply(Clip? clip, float time, float weight, bool returnToRest)
    {
        foreach (var slot in slots.Values)
            slot.Goal = null;

        if (clip is not null)
            Sample(clip, time);

        foreach (var slot in slots.Values)
        {
            if (slot.Goal is { } goal)
            {
                slot.Write(goal, weight);
            }
            else if (returnToRest && !slot.IsAtRest)
            {
                slot.Write(slot.Rest, weight);
                slot.IsAtRest = weight >= 1;
            }
        }

        for (var i = 0; i < clip?.Drivers.Count; i++)
            clip.Drivers[i](time);
    }

    private void Sample(Clip clip, float time)
    {
        foreach (var (property, sample) in clip.Tracks)
        {
            if (!slots.TryGetValue(property.Key, out var slot))
                slots[property.Key] = slot = new Slot(property);

            // Offsets add up, so that one clip can key x and y with different timings.
            slot.Goal = sample(time) + (property.IsRelative ? slot.Goal ?? slot.Rest : Vector4.Zero);
        }
    }

    private sealed class Slot(AnimatedProperty property)
    {
        public Vector4 Rest { get; } = property.Value;
        public Vector4 From { get; set; } = property.Value;
        public Vector4 Written { get; private set; } = property.Value;
        public Vector4? Goal { get; set; }
        public bool IsAtRest { get; set; }

        public void Write(Vector4 goal, float weight) => property.Value = Written = Vector4.Lerp(From, goal, weight);
    }
}
