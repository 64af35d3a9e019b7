/*
 * Keeps the title's style in step with the slab, which alone stores the family.
 */
namespace Quibla;

/// <summary>A title on a slab.</summary>
public sealed class Ribbon : Component
{
    public required Slab Slab { get; init; }
    public required Label Title { get; init; }

    public Family Family
    {
        get => Slab.Family;
        set => Title.StyleFor(Slab.Family = value);
    }
}
