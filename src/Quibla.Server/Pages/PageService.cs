namespace Quibla.Server;

/// <summary>The web pages that the game opens in a browser. Each is a file of this folder, set into the layout.</summary>
internal sealed class PageService : IService
{
    private static readonly string[] Pages = ["terms", "privacy", "faq", "invite", "store"];

    public void MapRoutes(Routes routes)
    {
        var layout = Read("layout");
        foreach (var name in Pages)
        {
            var page = Reply.Text(layout.Replace("{CONTENT}", Read(name)), "text/html; charset=utf-8");
            routes.Get($"/{name}", _ => page, Access.Anyone);
        }
    }

    private static string Read(string name)
    {
        using var reader = new StreamReader(typeof(PageService).Assembly.GetManifestResourceStream($"{name}.html")
            ?? throw new InvalidOperationException($"The page '{name}' is not in this build."));
        return reader.ReadToEnd();
    }
}
