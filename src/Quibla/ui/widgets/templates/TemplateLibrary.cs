namespace Quibla;

/// <summary>The templates that are asked for by a path, as data names them, and not by their function.</summary>
public static class TemplateLibrary
{
    private static readonly Dictionary<string, Func<Node>> Templates = [];

    public static void Register(string path, Func<Node> template) => Templates[path] = template;

    public static Func<Node>? Find(string path) => Templates.GetValueOrDefault(path);
}
