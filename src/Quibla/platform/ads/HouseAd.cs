namespace Quibla.Platform;

/// <summary>A commercial for one of the experts' side businesses. Its texts and pictures are named after its id.</summary>
public sealed record HouseAd(string Id, string Presenter, Family Family)
{
    public const int LineCount = 3;

    public static HouseAd[] All { get; } =
    [
        new("pies", "expert_stage02_02", Theme.Orange),
        new("cruises", "expert_stage01_01", Theme.Blue),
        new("scarves", "expert_stage04_02", Theme.Pink),
        new("pillows", "expert_stage06_02", Theme.Violet),
    ];

    public string Product => $"ads/{Id}";

    public string Scenery => $"ads/{Id}_scenery";

    public string BrandKey => $"house_ad.{Id}.brand";

    public string SloganKey => $"house_ad.{Id}.slogan";

    public string LineKey(int index) => $"house_ad.{Id}.line_{index + 1}";
}
