namespace Quibla;

/// <summary>The free box of the money pot, which the home screen's chest also claims.</summary>
public sealed class StoreSectionContentFree : StoreSectionContentBase
{
    public required View.FreeCoins FreeCoins { get; init; }

    public static Node Template() =>
        Ui.Group("Free").FillWidth().Height(400).Children(View.FreeCoins.Template().Keep(out var tile))
            .With(new StoreSectionContentFree { FreeCoins = tile });

    public override void Initialize(StoreSectionData data) => FreeCoins.Initialize();
}
