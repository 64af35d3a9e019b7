/*
 * Moves named nodes of the torso to a character's proportions, driven by a table that pairs each
 * node name with the functions computing its position and scale. Autofill looks the nodes up,
 * Setup stores the definition, and UpdatePerFuzzletAdjustments writes the values. Autofill has to
 * run first, because until then there are no nodes and an update moves nothing.
 */
namespace Quibla;

/// <summary>The body, which is also the head. It carries the sockets, and moves them to a character's proportions.</summary>
public sealed class FuzzletTorso : FuzzletBodyPart
{
    /// <summary>
    /// Position receives the node's current local position and returns the new one. The results are
    /// absolute, so applying them again changes nothing: with a gap of -0.5, (0.1, 0.3, 0) becomes
    /// (-0.5, 0.3, 0) however often it runs. The HeightDepth entries ignore the current position
    /// and put X at 0.
    /// </summary>
    private static readonly Adjustment[] Adjustments =
    [
        new("Height_Body", (p, at) => at with { Y = p.BodyHeightOffset }),
        new("HeightDepth_Ears", (p, _) => new Vector3(0, p.EarHeightOffset, p.EarDepthOffset)),
        Gap("Gap_EarL", p => p.EarLGapOffset),
        Gap("Gap_EarR", p => p.EarRGapOffset),
        new("HeightDepth_Horns", (p, _) => new Vector3(0, p.HornHeightOffset, p.HornDepthOffset)),
        Gap("Gap_HornL", p => p.HornLGapOffset),
        Gap("Gap_HornR", p => p.HornRGapOffset),
        new("Height_Eyebrows", (p, at) => at with { Y = p.EyebrowHeightOffset }),
        Gap("GapScale_EyebrowL", p => p.EyebrowLGapOffset) with { Scale = p => p.EyebrowScale },
        Gap("GapScale_EyebrowR", p => p.EyebrowRGapOffset) with { Scale = p => p.EyebrowScale },
        new("Height_Eyes", (p, at) => at with { Y = p.EyeHeightOffset }),
        Gap("Gap_EyeL", p => p.EyeLGapOffset),
        Gap("Gap_EyeR", p => p.EyeRGapOffset),
        new("Height_Snout", (p, at) => at with { Y = p.SnoutHeightOffset }),
        new("Scale_Snout", (_, at) => at, p => p.SnoutScale),
        new("Height_Arms", (p, at) => at with { Y = p.ArmHeightOffset }),
        new("Height_Tail", (p, at) => at with { Y = p.TailHeightOffset }),
        Gap("Gap_LegL", p => p.LegLGapOffset),
        Gap("Gap_LegR", p => p.LegRGapOffset),
    ];

    /// <summary>
    /// Runs parallel to Adjustments, index for index, with null where no node has the name.
    /// </summary>
    private Node?[] adjustmentNodes = [];

    public FuzzletProportions Proportions { get; private set; } = new();

    public override void Setup(FuzzletCharacterDefinition definition)
    {
        base.Setup(definition);
        SetHeightAdjustments(definition);
    }

    public override void Autofill()
    {
        base.Autofill();
        var nodes = Node.SelfAndDescendants();
        adjustmentNodes = Array.ConvertAll(Adjustments, adjustment => FindUniqueChildByName(nodes, adjustment.NodeName));
    }

    public void SetHeightAdjustments(FuzzletCharacterDefinition definition)
    {
        // Keeps the definition itself, so numbers changed on it later take effect at the next
        // UpdatePerFuzzletAdjustments.
        Proportions = definition;
        UpdatePerFuzzletAdjustments();
    }

    public void UpdatePerFuzzletAdjustments()
    {
        foreach (var (node, adjustment) in adjustmentNodes.Zip(Adjustments))
        {
            // The right side is evaluated only when the node exists, so a missing one is skipped.
            node?.LocalPosition = adjustment.Position(Proportions, node.LocalPosition);
            if (adjustment.Scale is { } scale)
                node?.LocalScale = new Vector3(scale(Proportions));
        }
    }

    /// <summary>
    /// Matches the exact name. None gives null and several give the last in the list, each after an
    /// error is reported.
    /// </summary>
    private static Node? FindUniqueChildByName(List<Node> nodes, string name)
    {
        var matches = nodes.FindAll(node => node.Name == name);
        if (matches.Count == 0)
        {
            Diagnostics.Error(
                $"No {name} object found, please make sure you have one object in the Torso hierarchy named {name}!");
        }
        else if (matches.Count > 1)
        {
            Diagnostics.Error($"Too many {name} objects found!! Please make sure you only have ONE object in the Torso "
                + $"hierarchy named '{name}'!");
        }

        return matches.LastOrDefault();
    }

    private static Adjustment Gap(string nodeName, Func<FuzzletProportions, float> gap) =>
        new(nodeName, (p, at) => at with { X = gap(p) });

    /// <summary>
    /// A null Scale leaves the node's scale alone.
    /// </summary>
    private sealed record Adjustment(
        string NodeName, Func<FuzzletProportions, Vector3, Vector3> Position, Func<FuzzletProportions, float>? Scale = null);
}
