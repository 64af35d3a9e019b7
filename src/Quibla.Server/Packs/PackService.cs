using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>Lists the question packs, and hands each out at its own address as a plain file host would.</summary>
internal sealed class PackService : IService
{
    private const string DownloadPath = "/factory/packs";

    private readonly Dictionary<string, byte[]> files = ServedContent.Contents("packs");

    public void MapRoutes(Routes routes)
    {
        routes.Get("/factory/api/packs", List);
        routes.Get(DownloadPath + "/{reference}", Download, Access.Anyone);
    }

    // In the order of their ids, since a game that needs more questions takes the first pack it lacks.
    private List<JsonObject> List(Call call) =>
        [.. files.Keys.Select(reference => Describe(Read(call, reference))).OrderBy(pack => (int?)pack["id"])];

    private JsonObject Download(Call call)
    {
        var reference = call.Path("reference");
        Require.That(files.ContainsKey(reference), "There is no such pack.", StatusCodes.Status404NotFound);
        return Read(call, reference);
    }

    private JsonObject Read(Call call, string reference)
    {
        var pack = Wire.Read<JsonObject>(files[reference]);
        pack["url"] = $"{call.Request.Scheme}://{call.Request.Host}{DownloadPath}/{Uri.EscapeDataString(reference)}";
        return pack;
    }

    private static JsonObject Describe(JsonObject pack)
    {
        pack.Remove("categories");
        return pack;
    }
}
