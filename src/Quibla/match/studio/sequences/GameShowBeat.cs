using System.Text.Json.Serialization;

namespace Quibla;

/// <summary>What a beat does to the screen behind the host.</summary>
[JsonConverter(typeof(JsonStringEnumConverter))]
public enum GameShowScreenState { NoChange, Off, OutroBegin, OutroPrizeShown }

/// <summary>One step of the host's patter. It lasts until the player taps.</summary>
public sealed record GameShowBeat
{
    /// <summary>What the host says; empty for no bubble. The text may hold tags such as <c>{$CurrentPrize}</c>.</summary>
    [JsonPropertyName("say")] public string BubbleTextKey { get; init; } = "";

    /// <summary>Shows <see cref="BubbleTextKey"/> as it stands, instead of translating it.</summary>
    [JsonPropertyName("verbatim")] public bool OverrideTranslation { get; init; }

    /// <summary>With none, the host carries on as before.</summary>
    [JsonPropertyName("act"), JsonConverter(typeof(JsonStringEnumConverter))]
    public FuzzletActionType ActorAction { get; init; }

    /// <summary>Closes in on the host. The camera does not pull back again, so this suits a show's last beats.</summary>
    [JsonPropertyName("zoom")] public bool Zoom { get; init; }

    [JsonPropertyName("screen")] public GameShowScreenState ScreenState { get; init; }

    /// <summary>The name of a bus key without payload to raise; empty for none.</summary>
    [JsonPropertyName("raise")] public string EventKey { get; init; } = "";
}
