using System.Text.Json;

namespace Quibla;

/// <summary>The light and weather of a stage: all that blends when the world turns to another.</summary>
public sealed record StageLook
{
    private const float SunRate = 5, SecondarySunRate = SunRate * 0.85f, GroundRate = 6, FogRate = 10;

    [JsonPropertyName("sky_high"), HexColor] public Color SkyHigh { get; init; }
    [JsonPropertyName("sky_middle"), HexColor] public Color SkyMiddle { get; init; }
    [JsonPropertyName("sky_low"), HexColor] public Color SkyLow { get; init; }
    [JsonPropertyName("cloud_color"), HexColor] public Color CloudColor { get; init; }

    /// <summary>How brightly the stars show, from 0 to 1.</summary>
    [JsonPropertyName("stars")] public float Stars { get; init; }

    [JsonPropertyName("sun_color"), HexColor] public Color SunColor { get; init; }

    /// <summary>What sunlight fades to in the distance.</summary>
    [JsonPropertyName("sun_secondary_color"), HexColor] public Color SunSecondaryColor { get; init; }

    /// <summary>Canvas units above the ground.</summary>
    [JsonPropertyName("sun_height")] public float SunHeight { get; init; }

    [JsonPropertyName("sun_scale")] public float SunScale { get; init; }

    /// <summary>Degrees around the world, to the left.</summary>
    [JsonPropertyName("sun_rotation")] public float SunRotation { get; init; }

    [JsonPropertyName("fog_color"), HexColor] public Color FogColor { get; init; }
    [JsonPropertyName("fog_density")] public float FogDensity { get; init; }

    /// <summary>Canvas units above the ground at which the fog has thinned out.</summary>
    [JsonPropertyName("fog_height")] public float FogHeight { get; init; }

    [JsonPropertyName("ground_light"), HexColor] public Color GroundLight { get; init; }
    [JsonPropertyName("ground_color"), HexColor] public Color GroundColor { get; init; }

    /// <summary>How strongly the ground's rim mirrors the sun, from 0 to 1.</summary>
    [JsonPropertyName("reflection_intensity")] public float ReflectionIntensity { get; init; }

    /// <summary>How much the distance ripples, as under water or in the heat, from 0 to 1.</summary>
    [JsonPropertyName("wave_intensity")] public float WaveIntensity { get; init; }

    /// <summary>This look, after so many seconds of following another.</summary>
    public StageLook Towards(StageLook goal, float seconds)
    {
        return goal with
        {
            CloudColor = Mix(CloudColor, goal.CloudColor, SunRate),
            Stars = Follow(Stars, goal.Stars, SunRate),
            SunColor = Mix(SunColor, goal.SunColor, SunRate),
            SunSecondaryColor = Mix(SunSecondaryColor, goal.SunSecondaryColor, SecondarySunRate),
            SunHeight = Follow(SunHeight, goal.SunHeight, SunRate),
            SunScale = Follow(SunScale, goal.SunScale, SunRate),
            SunRotation = Follow(SunRotation, goal.SunRotation, SunRate),
            FogColor = Mix(FogColor, goal.FogColor, FogRate),
            FogDensity = Follow(FogDensity, goal.FogDensity, FogRate),
            FogHeight = Follow(FogHeight, goal.FogHeight, FogRate),
            GroundLight = Mix(GroundLight, goal.GroundLight, GroundRate),
            GroundColor = Mix(GroundColor, goal.GroundColor, GroundRate),
            ReflectionIntensity = Follow(ReflectionIntensity, goal.ReflectionIntensity, GroundRate),
            WaveIntensity = Follow(WaveIntensity, goal.WaveIntensity, FogRate),
        };

        float Follow(float from, float to, float rate) => float.Lerp(from, to, MathF.Min(seconds * rate, 1));
        Color Mix(Color from, Color to, float rate) => Color.Lerp(from, to, Follow(0, 1, rate));
    }

    /// <summary>Marks a colour that is written "#RRGGBB" or "#RRGGBBAA".</summary>
    private sealed class HexColorAttribute() : JsonConverterAttribute(typeof(HexColorConverter));

    private sealed class HexColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Color.TryParse(reader.GetString(), out var color)
                ? color
                : throw new JsonException($"\"{reader.GetString()}\" is no colour.");

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            writer.WriteStringValue($"#{value.ToHex()}");
    }
}
