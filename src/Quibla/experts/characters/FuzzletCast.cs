using System.Collections;
using System.Collections.Concurrent;

namespace Quibla;

/// <summary>The game's characters by reference: the host, his co-host of the tutorial, and each expert under its id.</summary>
public static class FuzzletCast
{
    public const string HostReference = "host";
    public const string CoHostReference = "cohost";

    private static readonly ConcurrentDictionary<string, FuzzletGenerator> Generators = new();

    public static IEnumerable<string> References => FuzzletRecipes.References;

    /// <summary>Every character's template, with the host's as the default.</summary>
    public static PrefabDictionary Templates => field ??= PrefabDictionary.Of(References, Template, HostReference);

    /// <summary>
    /// A new character, to be placed in a <see cref="Showcase"/> set. The host stands in for one that has no recipe.
    /// </summary>
    public static Node Template(string reference) => GeneratorOf(reference).Generate().Node;

    public static FuzzletGenerator GeneratorOf(string reference)
    {
        if (References.Contains(reference))
            return Generators.GetOrAdd(reference, known => new FuzzletGenerator(FuzzletRecipes.Read(known)));

        Diagnostics.MissingContent("character", reference);
        return GeneratorOf(HostReference);
    }

    /// <summary>
    /// Builds the whole cast over the next frames, the host first. Without a window there is no hitch to avoid.
    /// </summary>
    public static void WarmUp(Component owner)
    {
        if (IRenderDevice.Current is not null)
            owner.StartTask(BuildAll());
    }

    private static IEnumerator BuildAll()
    {
        yield return FuzzletMassGenerator.BuildSingleFuzzlet(GeneratorOf(HostReference));

        // The first picture of all has the shaders compiled, which is best done before there is anything to see.
        FuzzletPortraits.Capture(GeneratorOf(HostReference), PortraitStyle.Standard).CaptureRenderTexture.ReadPixels();
        yield return FuzzletMassGenerator.BuildFuzzlets(References.Except([HostReference]).Select(GeneratorOf));
    }
}
