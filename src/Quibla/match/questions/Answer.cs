namespace Quibla.Model;

/// <summary>An answer of a question, or the one that the player gave.</summary>
public sealed record Answer(
    [property: JsonPropertyName("text")] string Text, [property: JsonPropertyName("correct")] bool Correct);
