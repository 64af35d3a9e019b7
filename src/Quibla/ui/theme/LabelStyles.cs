namespace Quibla;

/// <summary>The type styles, as verbs for a label in a template. A new label is white, outlined in ink.</summary>
public static class LabelStyles
{
    extension(Node<Label> self)
    {
        /// <summary>White with an outline and a drop, for a slab of that family; plain ink on cream.</summary>
        public Node<Label> On(Family family) => self.Set(label => label.StyleFor(family));

        /// <summary>Plain ink, for cream.</summary>
        public Node<Label> Ink() => self.Plain(Theme.Ink);

        /// <summary>One colour and no outline.</summary>
        public Node<Label> Plain(Color color) => self.Set(label => (label.Color, label.OutlineWidth, label.Drop) = (color, 0, 0));

        /// <summary>Shaded in a family's own colours, for headlines and prizes.</summary>
        public Node<Label> Shaded(Family family) => self
            .Set(label => label.OutlineColor = family.Lip.DarkOut(0.7f))
            .With(new GradientText { TopColor = family.Light, BottomColor = family.Body });

        /// <summary>The lighter weight, for running text.</summary>
        public Node<Label> Running() => self.Set(label => label.Font = TextHelper.BodyFont);

        public Node<Label> Aligned(Alignment alignment) => self.Set(label => label.Alignment = alignment);

        /// <summary>Shrinks rather than wraps.</summary>
        public Node<Label> OneLine() => self.Set(label => label.Wrap = false);

        /// <summary>
        /// Shrinks no further than <paramref name="smallest"/> and then cuts the line short with an ellipsis: for names and
        /// other texts that players write, whose length nobody knows.
        /// </summary>
        public Node<Label> Ellipsized(float smallest = Theme.MinFontSize) =>
            self.Set(label => (label.Wrap, label.Ellipsize, label.MinFontSize) = (false, true, MathF.Min(smallest, label.FontSize)));

        /// <summary>A text that needs no translating: a number, a sign, a name.</summary>
        public Node<Label> Saying(string text) => self.Set(label => label.Text = text);
    }

    public static void StyleFor(this Label label, Family family)
    {
        var isOnCream = family == Theme.Cream;
        label.Color = isOnCream ? Theme.Ink : Color.White;
        label.OutlineColor = family.Lip;
        (label.OutlineWidth, label.Drop) = isOnCream ? (0, 0) : (Theme.TextOutline, Theme.TextDrop);
    }
}
