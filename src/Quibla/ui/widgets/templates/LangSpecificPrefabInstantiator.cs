/*
 * Looks up the current language key and hands the work to the instantiator listed for it, or
 * returns null when none is listed.
 */
using Quibla.Utilities;

namespace Quibla;

/// <summary>Builds from the instantiator of the current language.</summary>
public sealed class LangSpecificPrefabInstantiator : Component
{
    private PrefabInstantiator? usedInstantiator;

    public required IReadOnlyDictionary<string, PrefabInstantiator> InstantiatorsByLangKey { get; init; }
    public bool AutoInstantiate { get; init; }

    public T? Instantiate<T>() where T : class
    {
        if (!InstantiatorsByLangKey.TryGetValue(LocaleManager.LangKey, out var instantiator))
            return null;

        // Remembered because the language can change before DestroyObject, which must reach the
        // instantiator that holds the copy.
        usedInstantiator = instantiator;
        return instantiator.Instantiate<T>();
    }

    public void DestroyObject() => usedInstantiator?.DestroyObject();

    protected override void WhenCreated()
    {
        if (AutoInstantiate)
            Instantiate<Node>();
    }
}
