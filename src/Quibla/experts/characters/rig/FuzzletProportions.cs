/*
 * Holds the numbers that FuzzletTorso writes into its socket nodes. FuzzletCharacterDefinition
 * derives from this class, so a character's recipe is itself the set of proportions given to the
 * torso. The values replace coordinates instead of adding to them, so a default counts too: an
 * untouched recipe still puts the left ear's gap node at X = -0.5.
 */
namespace Quibla;

/// <summary>
/// Where a character's parts sit on its torso. Gaps are measured from the middle, and are negative on the left.
/// </summary>
public class FuzzletProportions
{
    public float BodyHeightOffset { get; set; }
    public float EarHeightOffset { get; set; }
    /// <summary>
    /// Written as Z together with EarHeightOffset as Y, on the one node that both ears share.
    /// </summary>
    public float EarDepthOffset { get; set; }
    public float EarLGapOffset { get; set; } = -0.5f;
    public float EarRGapOffset { get; set; } = 0.5f;
    public float HornHeightOffset { get; set; }
    public float HornDepthOffset { get; set; }
    public float HornLGapOffset { get; set; } = -0.5f;
    public float HornRGapOffset { get; set; } = 0.5f;
    public float EyebrowHeightOffset { get; set; } = 0.2f;
    public float EyebrowLGapOffset { get; set; } = -0.2f;
    public float EyebrowRGapOffset { get; set; } = 0.2f;
    public float EyebrowScale { get; set; } = 1;
    public float EyeHeightOffset { get; set; }
    public float EyeLGapOffset { get; set; } = -0.2f;
    public float EyeRGapOffset { get; set; } = 0.2f;
    public float SnoutHeightOffset { get; set; }
    public float SnoutScale { get; set; } = 1;
    public float ArmHeightOffset { get; set; }
    public float TailHeightOffset { get; set; }
    public float LegLGapOffset { get; set; } = -0.5f;
    public float LegRGapOffset { get; set; } = 0.5f;
}
