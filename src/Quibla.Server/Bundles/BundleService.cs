namespace Quibla.Server;

/// <summary>Hands out asset bundles by name and version, as a plain file host would.</summary>
internal sealed class BundleService : IService
{
    private readonly Dictionary<string, byte[]> files = ServedContent.Contents("bundles");

    public void MapRoutes(Routes routes) => routes.Get("/bundles/Android/{name}/v{version}/{file}", Download, Access.Anyone);

    private Reply Download(Call call)
    {
        var name = call.Path("name");
        var bundle = files.GetValueOrDefault($"{name}.v{call.Path("version")}");
        Require.That(bundle is not null && call.Path("file") == name, "There is no such bundle.", StatusCodes.Status404NotFound);
        return new Reply(bundle, "application/zip");
    }
}
