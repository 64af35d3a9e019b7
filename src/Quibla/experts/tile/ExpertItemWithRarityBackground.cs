/*
 * Adds a coloured plate behind the layered portrait: the base class fills the layers, and the
 * plate then takes the light shade of the expert's rarity.
 */
using Quibla.Model;

namespace Quibla.View;

/// <summary>A portrait on the colour of the expert's rarity.</summary>
public sealed class ExpertItemWithRarityBackground : ExpertItem
{
    public required Graphic Background { get; init; }

    public static Node<ExpertItemWithRarityBackground> Template() =>
        Ui.Plate(Color.White, 24).Named("Portrait").Keep(out var background).Children(Stack(null, out var layers).Fill(4))
            .As(new ExpertItemWithRarityBackground { Layers = layers, Background = background });

    public override void Initialize(Expert expert, ExpertSpriteType spriteType = ExpertSpriteType.Default)
    {
        base.Initialize(expert, spriteType);
        // Set even when the expert has no sprites and the base call returns early.
        Background.Color = expert.RarityFamily.Light;
    }
}
