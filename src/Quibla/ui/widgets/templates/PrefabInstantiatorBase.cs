namespace Quibla.Utilities;

/// <summary>A component whose node is the parent of what it builds from a template.</summary>
public abstract class PrefabInstantiatorBase : Component
{
    public const string BASE_INSTANTIATABLES_DIRECTORY = "Prefabs/Instantiatables";

    public Func<Node>? PrefabToInstantiate { get; init; }

    /// <summary>A path in the <see cref="TemplateLibrary"/>, below the directory of instantiatables.</summary>
    public string? PrefabPath { get; init; }

    public PrefabDictionary? PrefabDictionary { get; init; }

    /// <summary>Runs once, late in the frame, and is then cleared.</summary>
    public Action? OnLateUpdate { get; set; }

    public bool SupportsPrefab(string name) => PrefabDictionary?.Get(name) is not null;

    /// <summary>The node itself when a node is asked for, otherwise its component of that type.</summary>
    protected static T? PartOf<T>(Node? copy) where T : class => copy as T ?? copy?.Get<T>();

    /// <summary>The template that is used when a caller names none.</summary>
    protected Func<Node>? GetObjectToInstantiate() => PrefabToInstantiate ?? (PrefabDictionary is null
        ? TemplateLibrary.Find($"{BASE_INSTANTIATABLES_DIRECTORY}/{PrefabPath}")
        : PrefabDictionary.First);

    protected override void LateEachFrame()
    {
        var pending = OnLateUpdate;
        OnLateUpdate = null;
        pending?.Invoke();
    }
}
