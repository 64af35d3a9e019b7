namespace Com.Zorv.Tallow;

/// <summary>Where the installation came from.</summary>
public sealed class ApplicationTagInstallSource(
    string? sourceType, string? trackerName, string? network, string? campaign, string? adGroup, string? creative,
    string? clickLabel)
    : BaseEvent<ApplicationTagInstallSourceEventData>(
        "application", "tag_install_source", new(sourceType, trackerName, network, campaign, adGroup, creative, clickLabel))
{
    protected override bool ValidateChild(LogValidation log)
    {
        string?[] required =
            [Data.SourceType, Data.TrackerName, Data.Network, Data.Campaign, Data.AdGroup, Data.Creative, Data.ClickLabel];
        return log.Check("IsApplicationTagInstallSourceValid", required.All(log.ValidateStringNotEmpty));
    }
}

public sealed record ApplicationTagInstallSourceEventData(
    string? SourceType, string? TrackerName, string? Network, string? Campaign, string? AdGroup, string? Creative,
    string? ClickLabel) : EventData
{
    protected override (string, object?)[] TypedMembers =>
    [
        ("source_type", SourceType), ("tracker_name", TrackerName), ("network", Network), ("campaign", Campaign),
        ("adgroup", AdGroup), ("creative", Creative), ("click_label", ClickLabel),
    ];
}
