namespace Quibla;

/// <summary>Merges the skinned meshes of a character's parts into one mesh on one skeleton. A baker serves one bake.</summary>
public sealed class FuzzletRigMeshBaker(Node skeletonRoot, SkinnedRenderer bakedSkinnedRenderer)
{
    private readonly Dictionary<string, int> bonesByName = [];
    private readonly Dictionary<string, int> bonesByShortName = [];

    /// <summary>Whether the bake reports its progress and its guesses. Errors are reported in any case.</summary>
    public bool Logs { get; init; } = true;

    /// <summary>The baked mesh; none, with the parts left as they were, when they cannot be baked.</summary>
    /// <param name="earlier">What an earlier bake of the same recipe gave, to be used again.</param>
    public Solid? BakeMesh(Solid? earlier = null)
    {
        var parts = skeletonRoot.GetAllBelow<FuzzletBodyPart>();
        if (parts.Count == 0)
        {
            Diagnostics.Error("No FuzzletBodyParts found!");
            return null;
        }

        if (!CombineBones(parts))
            return null;

        var baked = earlier ?? CombineMeshes(parts);
        bakedSkinnedRenderer.Show(baked);
        DebugLog($"Registered {baked.Materials.Length} unique materials being used with this mesh");
        DestroySourceGeometryAndBones(parts);
        return baked;
    }

    /// <summary>
    /// The bone's place in the baked skeleton, or -1. Bones whose names differ only in their suffix count as one.
    /// </summary>
    public int FindBoneIndexByName(string name)
    {
        if (bonesByName.TryGetValue(name, out var index))
            return index;

        if (bonesByShortName.TryGetValue(name, out index))
        {
            DebugLog(
                $"No bone with name {name} could be found! Trying against bone names with removed suffixes", Severity.Warning);
            return index;
        }

        var cut = FuzzletBodyPart.WithoutSuffix(name);
        DebugLog($"No bone with name {name} could be found! Removing suffix from comparison name and checking {cut} "
            + "against exact and fuzzy dictionaries...", Severity.Warning);
        if (bonesByName.TryGetValue(cut, out index) || bonesByShortName.TryGetValue(cut, out index))
            return index;

        Diagnostics.Error($"No bone with name {name} or {cut} could be found! You may have forgetten to set up a dominant bone!");
        return -1;
    }

    private bool CombineBones(List<FuzzletBodyPart> parts)
    {
        var all = parts.SelectMany(part => part.Bones).ToList();
        Node[] dominant = [.. all.Where(bone => bone.Dominant).Select(bone => bone.Node)];
        if (dominant.Length == 0)
        {
            Diagnostics.Error("NO DOMINANT BONES FOUND!!");
            return false;
        }

        foreach (var (index, bone) in dominant.Index())
        {
            if (bonesByName.TryAdd(bone.Name, index) && bonesByShortName.TryAdd(FuzzletBodyPart.WithoutSuffix(bone.Name), index))
                continue;

            Diagnostics.Error($"The dominant bone {bone.Name} shares its name with another.");
            return false;
        }

        bakedSkinnedRenderer.Bones = dominant;
        bakedSkinnedRenderer.RootBone = dominant.ElementAtOrDefault(FindBoneIndexByName(FuzzletSkeleton.TorsoBone));
        if (bakedSkinnedRenderer.RootBone is null)
            Diagnostics.Error("No viable root bone was found! Was looking for variants of 'BN_Torso'");
        DebugLog($"Dominant Fuzzlet Joints Registered: {dominant.Length} out of a total {all.Count} joints.");
        return true;
    }

    private Solid CombineMeshes(List<FuzzletBodyPart> parts)
    {
        var mesh = new MeshAssembler();
        foreach (var part in parts.Where(part => part.BakeMesh))
            AppendBodyPartDataToMesh(part, mesh);
        return mesh.Build(Array.ConvertAll(bakedSkinnedRenderer.Bones, bakedSkinnedRenderer.Node.MatrixTo));
    }

    private void AppendBodyPartDataToMesh(FuzzletBodyPart part, MeshAssembler mesh)
    {
        if (part.SkinnedRenderer is not { } renderer || renderer.Pose() is not { } posed)
        {
            Diagnostics.Error($"MISSING SKINNED MESH RENDERER FROM BODY PART: {part.Node.Name}");
            return;
        }

        // What is bound to a bone that cannot be found goes with the first.
        var boneMap = Array.ConvertAll(renderer.Bones, bone => (byte)Math.Max(0, FindBoneIndexByName(bone.Name)));
        mesh.Add(posed, renderer.Materials, renderer.Node.MatrixTo(bakedSkinnedRenderer.Node), boneMap);
    }

    private static void DestroySourceGeometryAndBones(List<FuzzletBodyPart> parts)
    {
        foreach (var part in parts)
        {
            foreach (var bone in part.Bones.Where(bone => !bone.Dominant))
                bone.Node.DestroyNow();
            part.SkinnedRenderer?.Node.DestroyNow();
            part.SkinnedRenderer = null;
            part.RefreshBoneArrayFromChildren();
        }
    }

    private void DebugLog(string text, Severity severity = Severity.Info)
    {
        if (Logs && severity == Severity.Warning)
            Diagnostics.Warning(text);
        else if (Logs)
            Diagnostics.Info(text);
    }
}
