namespace Quibla.Model;

/// <summary>Names a stage directly, or by counting back from the player's highest unlocked one.</summary>
public sealed class StageReference
{
    [JsonPropertyName("specific_stage")] public string? SpecificStageReference { get; set; }
    [JsonPropertyName("h_u_s_minus_x")] public int HUSMinusX { get; set; }

    public Stage? SpecificStage => StageStore.Get(SpecificStageReference);

    public Stage? Stage => GetStage();

    public Stage? GetStage() => SpecificStageReference is not null
        ? SpecificStage
        : StageStore.GetHighestUnlockedStageMinusX(QuiblaApplication.User.Level, HUSMinusX);
}
