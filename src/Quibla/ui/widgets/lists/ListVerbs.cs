using Quibla.Utilities;

namespace Quibla;

/// <summary>Template verbs for nodes whose children are built at run time.</summary>
public static class ListVerbs
{
    /// <summary>Makes the node hold one copy of a template.</summary>
    public static Node<PrefabInstantiator> Holding(this INodeHandle self, Func<Node>? template = null, bool fit = false) =>
        self.As(new PrefabInstantiator
        {
            PrefabToInstantiate = template,
            FitWidth = fit,
            FitHeight = fit,
            ReFitPrefabOnSizeChange = fit,
        });

    /// <summary>Makes the node hold any number of copies of a template.</summary>
    public static Node<MultiPrefabInstantiator> Repeating(this INodeHandle self, Func<Node>? template = null) =>
        self.As(new MultiPrefabInstantiator { PrefabToInstantiate = template });

    /// <summary>
    /// Makes a scrolling window a list: <c>new Node().Fill().Scrolling(new Node().Column(24)).Listing(Row.Template)</c>.
    /// </summary>
    public static Node<ScrollList> Listing(this Node<ScrollView> window, Func<Node>? template = null) =>
        window.As(new ScrollList { Instantiator = window.Part.Content.Repeating(template).Part });
}
