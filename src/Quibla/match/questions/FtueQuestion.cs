namespace Quibla.Model;

/// <summary>Names the question that a new player's match asks at one difficulty.</summary>
[DepotPerLanguage]
public sealed class FtueQuestion : CatalogueRecord
{
    /// <summary>The first match, counted from 1, that may ask it.</summary>
    [JsonPropertyName("game")] public int Game { get; set; }

    [JsonPropertyName("difficulty")] public int Difficulty { get; set; }
    [JsonPropertyName("question_reference")] public string QuestionReference { get; set; } = "";
}
