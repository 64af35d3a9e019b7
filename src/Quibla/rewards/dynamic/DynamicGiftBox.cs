/*
 * Copies a recipe box's settings into a box flagged as dynamic and hands the fixed contents to
 * PlayerDynamicGiftBoxStore. The object keeps no contents itself; DynamicGiftBoxHelper grants them
 * from the stored record.
 */
namespace Quibla.Model;

/// <summary>Says, among a match's rewards, that a box with fixed contents was won. Making one stores those contents.</summary>
public sealed class DynamicGiftBox : GiftBox
{
    public DynamicGiftBox(string boxId, GiftBox recipe, string stageReference, IReadOnlyList<ItemAmount> contents)
    {
        // A setting left out of these copies would keep GiftBox's default instead of the recipe's
        // value.
        Reference = recipe.Reference;
        OpenTime = recipe.OpenTime;
        HardCurrencyCost = recipe.HardCurrencyCost;
        RarityMins = recipe.RarityMins;
        TypeConstraintId = recipe.TypeConstraintId;
        ItemCount = recipe.ItemCount;
        ItemPoolId = recipe.ItemPoolId;
        NameReference = recipe.NameReference;
        InfoReference = recipe.InfoReference;
        CoinScaleMod = recipe.CoinScaleMod;
        BottomImage = recipe.BottomImage;
        TopImage = recipe.TopImage;
        ShowInStore = recipe.ShowInStore;
        ItemCountScalableByStage = recipe.ItemCountScalableByStage;
        NoDuplicateItems = recipe.NoDuplicateItems;
        IsDynamicGiftBox = true;
        StageReference = stageReference;
        // Constructing the object has this side effect, so don't build one merely to inspect it.
        PlayerDynamicGiftBoxStore.Add(boxId, recipe.Reference, stageReference, contents);
    }

    public string StageReference { get; }
}
