namespace Quibla;

/// <summary>Fills the <see cref="UIComponent"/> parts below it, hidden ones too, from values by key.</summary>
public sealed class UITemplate : Component
{
    private List<UIComponent>? uiComponents;

    private List<UIComponent> Parts => uiComponents ??= Node.GetAllBelow<UIComponent>();

    /// <summary>Takes in parts that were added since the template was made.</summary>
    public void RefreshComponents() => uiComponents = Node.GetAllBelow<UIComponent>();

    /// <summary>Takes a dictionary from key to value, and ignores any other payload.</summary>
    public void Init(object? payload)
    {
        if (payload is not IReadOnlyDictionary<string, object> values)
            return;

        foreach (var part in Parts.Where(part => values.ContainsKey(part.ComponentKey)))
            part.Init(values[part.ComponentKey]);
    }

    public void Set(string key, object value) => Init(new Dictionary<string, object> { [key] = value });

    protected override void WhenCreated() => RefreshComponents();
}
