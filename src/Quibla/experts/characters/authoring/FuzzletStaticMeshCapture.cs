namespace Quibla;

/// <summary>Freezes a posed character into one mesh without bones.</summary>
public static class FuzzletStaticMeshCapture
{
    /// <summary>A node that shows everything below <paramref name="character"/> as it stands now.</summary>
    public static MeshRenderer CaptureStaticMeshObject(Node character)
    {
        var mesh = new MeshAssembler();
        var renderers = character.GetAllBelow<MeshRenderer>(includeHidden: false);
        foreach (var renderer in renderers.OrderBy(renderer => renderer is SkinnedRenderer))
        {
            if (renderer.Pose() is { } posed)
                mesh.Add(posed, renderer.Materials, renderer.Node.MatrixTo(character));
        }

        var statue = new Node($"FuzzletStaticMeshObject_{character.Name}").Add<MeshRenderer>();
        statue.Show(mesh.Build());
        return statue;
    }
}
