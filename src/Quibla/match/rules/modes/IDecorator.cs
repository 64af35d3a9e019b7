namespace Quibla.Game;

/// <summary>How a match presents its stage.</summary>
public interface IDecorator
{
    string Title { get; }

    Sprite? StageBG(SpriteDictionary campaignBackgrounds);
}

/// <summary>Presents a stage by its own name and background.</summary>
public sealed class CampaignStageDecorator(Model.Stage stage) : IDecorator
{
    public string Title => stage.Name;

    public Sprite? StageBG(SpriteDictionary campaignBackgrounds) => campaignBackgrounds[stage.Reference];
}
