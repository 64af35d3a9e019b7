using System.Collections;
using System.Collections.Concurrent;

namespace Quibla;

/// <summary>The game's characters by reference: the host, his co-host of the tutorial, and each expert under its id.</summary>
public static class FuzzletCast
{
    public const string HostReference = "host";
    public const string CoHostReference = "cohost";

    // A built character holds about a megabyte of meshes. The hosts, who are on most screens, stay built; of the others only
    // those of the last few used do, enough for a screen full of portraits.
    private const int OthersKeptBuilt = 16;

    private static readonly ConcurrentDictionary<string, FuzzletGenerator> Generators = new();
    private static readonly List<FuzzletGenerator> LastUsed = [];
    private static readonly Lock Using = new();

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
            return Generators.GetOrAdd(reference, known => new FuzzletGenerator(FuzzletRecipes.Read(known))
            {
                Used = known is HostReference or CoHostReference ? null : NoteUse,
            });

        Diagnostics.MissingContent("character", reference);
        return GeneratorOf(HostReference);
    }

    /// <summary>
    /// Builds the host over the next frames, and has the shaders compiled with his portrait. The others are built when first
    /// shown. Without a window there is no hitch to avoid.
    /// </summary>
    public static void WarmUp(Component owner)
    {
        if (IRenderDevice.Current is not null)
            owner.StartTask(BuildAll());
    }

    private static IEnumerator BuildAll()
    {
        // The first frame is left to the first scene, which may have a host of its own to build.
        yield return null;
        yield return FuzzletMassGenerator.BuildSingleFuzzlet(GeneratorOf(HostReference));

        // The first picture of all has the shaders compiled, which is best done before there is anything to see.
        FuzzletPortraits.Capture(GeneratorOf(HostReference), PortraitStyle.Standard).CaptureRenderTexture.ReadPixels();
    }

    private static void NoteUse(FuzzletGenerator generator)
    {
        lock (Using)
        {
            LastUsed.Remove(generator);
            LastUsed.Add(generator);
            if (LastUsed.Count <= OthersKeptBuilt)
                return;

            LastUsed[0].Release();
            LastUsed.RemoveAt(0);
        }
    }
}
