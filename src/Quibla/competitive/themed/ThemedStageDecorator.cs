using Quibla.Model;

namespace Quibla.Game;

/// <summary>Presents a themed stage by its name and its event's own studio.</summary>
public sealed class ThemedStageDecorator(Stage stage, IEvent? live) : IDecorator
{
    public string Title => stage.Name;

    public Sprite? StageBG(SpriteDictionary campaignBackgrounds) => live?.EventInfo.GetAsset<Sprite>("GameBG");
}
