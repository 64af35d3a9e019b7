namespace Quibla;

/// <summary>The looks of the stages, one file to a stage reference.</summary>
public static class StageDefinitions
{
    public const string Folder = "StageDefinitions";

    /// <summary>A stage without a look of its own gets the fallback.</summary>
    public static StageDefinition Get(string stageReference) => Find(stageReference) ?? Require("fallback");

    public static StageDefinition GetDefaultNight() => Require("night");

    public static StageDefinition GetDefaultLocked() => Require("locked");

    /// <summary>A stage's round picture.</summary>
    public static Sprite Icon(string stageReference) => Sprite.TryFind($"stages/{stageReference}") ?? Sprite.Find("stages/fallback");

    private static StageDefinition? Find(string name) =>
        Resources.ReadText($"{Folder}/{name}") is { } text ? Json.Read<StageDefinition>(text) : null;

    private static StageDefinition Require(string name) =>
        Find(name) ?? throw new InvalidOperationException($"There is no stage definition named '{name}'.");
}
