namespace Quibla.Engine;

/// <summary>The verbs with which a template names its nodes, nests them, gives them components and keeps its parts.</summary>
public static class TreeVerbs
{
    extension<T>(T self) where T : INodeHandle
    {
        public T Named(string name) => self.Do(node => node.Name = name);

        public T Tagged(string tag) => self.Do(node => node.Tag = tag);

        public T Hidden(bool hidden = true) => self.Do(node => node.SetActive(!hidden));

        /// <summary>Adds children, back to front. Nulls are skipped, so a part can depend on a condition.</summary>
        public T Children(params IEnumerable<Node?> children)
        {
            foreach (var child in children)
                child?.SetParent(self.Node);
            return self;
        }

        public T Children(IEnumerable<TypedNode> children) => self.Children(children.Select(child => child.Node));

        public T With(Component component) => self.Do(node => node.Add(component));

        public T With<TPart>(TPart component, out TPart kept) where TPart : Component => self.With(kept = component);

        /// <summary>Adds a component and makes it the part that <c>Keep</c> and <c>Set</c> mean from here on.</summary>
        public Node<TPart> As<TPart>(TPart component) where TPart : Component => new(self.Node.Add(component));

        public T KeepNode(out Node kept)
        {
            kept = self.Node;
            return self;
        }

        /// <summary>Keeps a component of the node, or else the first of its kind below it.</summary>
        public T KeepPart<TPart>(out TPart kept) where TPart : class
        {
            kept = self.Node.GetBelow<TPart>() ?? self.Node.Require<TPart>();
            return self;
        }

        /// <summary>Does to the node whatever no other verb does.</summary>
        public T Do(Action<Node> change)
        {
            change(self.Node);
            return self;
        }

        /// <summary>Clips the children to the node.</summary>
        public T Masked(Edges padding = default) => self.Do(node => node.GetOrAdd<RectMask>().Padding = padding);

        /// <summary>Gives the node a canvas group of this alpha.</summary>
        public T Faded(float alpha = 1) => self.Do(node => node.GetOrAdd<CanvasGroup>().Alpha = alpha);

        /// <summary>Lets the pointer pass through the node and all below it.</summary>
        public T Untouchable() => self.Do(node => node.GetOrAdd<CanvasGroup>().BlocksPointer = false);

        /// <summary>Makes the whole rectangle catch the pointer, drawn or not.</summary>
        public T Touchable(float reach = 0) => self.Do(node => node.GetOrAdd<HitArea>().Reach = reach);

        /// <summary>Draws and hits the node at its own order, wherever it is in the tree.</summary>
        public T Sorted(int order) => self.Do(node =>
        {
            var canvas = node.GetOrAdd<Canvas>();
            (canvas.OverrideSorting, canvas.SortOrder) = (true, order);
        });
    }

    public static Node Keep(this Node node, out Node kept) => kept = node;

    /// <summary>Configures a component of the node, or else the first of its kind below it.</summary>
    public static Node Set<TPart>(this Node node, Action<TPart> configure) where TPart : class
    {
        node.KeepPart(out TPart part);
        configure(part);
        return node;
    }
}
