namespace Quibla.Model;

/// <summary>A VIP plan: the subscription that sells it and the length of its periods.</summary>
public sealed class VIPProduct : CatalogueRecord
{
    [JsonPropertyName("purchase")] public string PurchaseReference { get; set; } = "";
    [JsonPropertyName("duration_minutes")] public int DurationMinutes { get; set; }
    [JsonPropertyName("free_trial_duration_minutes")] public int FreeTrialDurationMinutes { get; set; }

    public Purchase Purchase => PurchaseStore.Require(PurchaseReference);

    public TimeSpan Duration => TimeSpan.FromMinutes(DurationMinutes);

    public bool HasFreeTrial => FreeTrialDurationMinutes > 0;

    public TimeSpan FreeTrialDuration => TimeSpan.FromMinutes(FreeTrialDurationMinutes);
}
