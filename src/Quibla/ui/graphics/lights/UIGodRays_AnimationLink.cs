namespace Quibla;

/// <summary>Copies values that clips animate into a private copy of the material of the image beside it.</summary>
public sealed class UIGodRays_AnimationLink : Component
{
    private Material? material;

    public required IReadOnlyList<Slot> Slots { get; init; }

    protected override void WhenCreated()
    {
        var image = Node.Require<Image>();
        material = image.Material = image.Material?.Copy();
        foreach (var slot in Slots)
            slot.Default = slot.Value;
    }

    protected override void WhenEnabled()
    {
        foreach (var slot in Slots)
            slot.Value = slot.Default;
    }

    protected override void EachFrame()
    {
        for (var i = 0; i < Slots.Count; i++)
            material?.Set(Slots[i].Name, Slots[i].Value);
    }

    /// <summary>One value of the material: a number, a colour or a vector.</summary>
    public sealed class Slot(string name)
    {
        public string Name => name;
        public Vector4 Value { get; set; }
        public float Number { get => Value.X; set => Value = new Vector4(value, 0, 0, 0); }
        public Color Color { get => Color.FromVector(Value); set => Value = value.ToVector(); }

        internal Vector4 Default { get; set; }
    }
}
