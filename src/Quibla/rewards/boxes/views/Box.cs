/*
 * Draws a box from two stacked images, a bottom and an emblem. Initialize looks up the box and
 * passes its image names to Show, which loads the bottom and, for boxes marked with StageTop, has
 * ApplyStageTop choose the emblem and then sets its place.
 */
namespace Quibla;

/// <summary>The flat picture of a gift box, with the emblem of its stage.</summary>
public sealed class Box : Component
{
    /// <summary>
    /// A marker in a box's TopImage, not a file name: it asks for the emblem of the stage.
    /// </summary>
    internal const string StageTop = "Stage";
    private const string GoldBox = "gold";

    private static readonly (Vector2 Min, Vector2 Max) EmblemAnchors = (new Vector2(0.35f, 0.11f), new Vector2(0.65f, 0.41f));

    // The gold box wears its emblem a little higher, clear of its shadow.
    private static readonly Vector2 YAdjustment = new(0.01f, 0.01f);

    public required Image BoxBottomImage { get; init; }
    public required Image BoxStageImage { get; init; }

    /// <summary>Give it a square.</summary>
    public static Node<Box> Template() =>
        new Node("Box").Children(
            Layer("Bottom").Keep(out var bottom),
            Layer("Stage").Hidden().Keep(out var stage))
        .As(new Box { BoxBottomImage = bottom, BoxStageImage = stage });

    public void UpdateBox(string boxReference, string? stageReference) => Initialize(boxReference, stageReference);

    public void Initialize(string boxReference, string? stageReference)
    {
        // An unknown reference is drawn as the first box in the store, so that list must not be
        // empty.
        var box = GiftBoxStore.Get(boxReference) ?? GiftBoxStore.All()[0];
        Show(boxReference, box.BottomImage, box.TopImage, stageReference);
    }

    public void ApplyStageTop(string? stageReference)
    {
        // Campaign stages use their own icon, and other stages the picture of their event if it
        // has one. A null or unknown stage falls through to the highest stage that the player's
        // level unlocks.
        if (StageStore.Get(stageReference) is { IsCampaignStage: true })
        {
            BoxStageImage.Sprite = GiftBoxModels.StageIcons.Get(stageReference);
            return;
        }
        if (StageStore.Get(stageReference)?.ThemedEvent?.EventInfo?.GetAsset<Sprite>("BoxTop") is { } top)
        {
            BoxStageImage.Sprite = top;
            return;
        }
        stageReference = StageStore.GetMaxUnlockedStage(QuiblaApplication.User.Level)?.Reference;
        BoxStageImage.Sprite = GiftBoxModels.StageIcons.Get(stageReference);
    }

    private static Node<Image> Layer(string name) =>
        new Node(name).Fill().As(new Image { PreserveAspect = true, CatchesPointer = false });

    private void Show(string boxReference, string bottomImage, string? topImage, string? stageReference)
    {
        BoxBottomImage.Sprite = Sprite.Find($"boxes/{bottomImage}");
        BoxStageImage.Node.SetActive(topImage == StageTop);
        if (topImage == StageTop)
        {
            ApplyStageTop(stageReference);
            // X lifts the lower edge and Y the upper one, so equal values move the emblem without
            // stretching it: 0.11 to 0.41 becomes 0.12 to 0.42. Other boxes get zero, which resets
            // a view that showed gold before.
            var lift = boxReference == GoldBox ? YAdjustment : Vector2.Zero;
            BoxStageImage.Node.AnchorMin = EmblemAnchors.Min + Vector2.UnitY * lift.X;
            BoxStageImage.Node.AnchorMax = EmblemAnchors.Max + Vector2.UnitY * lift.Y;
        }
        else if (!string.IsNullOrEmpty(topImage))
        {
            BoxStageImage.Sprite = Sprite.Find($"boxes/{topImage}");
        }
    }
}
