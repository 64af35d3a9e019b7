using System.Collections;

namespace Quibla;

/// <summary>Gets characters ready ahead of need, so that none is made in the frame that first shows it.</summary>
public static class FuzzletMassGenerator
{
    /// <summary>Makes the meshes on another thread, and then bakes them in a later frame of their own.</summary>
    public static IEnumerator BuildSingleFuzzlet(FuzzletGenerator generator)
    {
        var meshes = Task.Run(generator.MakeMeshes);
        do
            yield return null;
        while (!meshes.IsCompleted);

        generator.Generate().Node.DestroyNow();
        yield return null;
    }
}
