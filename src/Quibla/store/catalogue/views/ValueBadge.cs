namespace Quibla;

/// <summary>Says what a purchase is worth, in the currency that the player pays in.</summary>
public sealed class ValueBadge : Component
{
    public required Label Value { get; init; }

    public void Initialize(Model.Purchase purchase, int baseValue)
    {
        var code = purchase.GetCurrencyCode();
        var conversion = CurrencyConversionStore.Find(row => row.BaseValue == baseValue && row.CurrencyCode == code);
        Value.Text = conversion?.ConvertedValueString ?? $"${baseValue}";
    }
}
