/*
 * Turns the text of a character's recipe into a FuzzletCharacterDefinition, which FuzzletPartKit
 * and FuzzletGenerator build from. Read applies the default lines and then the character's own,
 * each through Apply, which either handles a line whole or passes it to ChoosePart for the style
 * and to Measure for the numbers after it. Lines take effect in order: a later choice of part or
 * measure replaces an earlier one, while clothes, skirts and accessories add up. Unknown keywords
 * and measures throw.
 */
using static Quibla.BodyPartType;

namespace Quibla;

/// <summary>Reads the recipes in content/characters/cast.</summary>
public static class FuzzletRecipes
{
    private const string Defaults = "default";

    /// <summary>
    /// The scripts are loaded on first use and then shared by all reads.
    /// </summary>
    private static readonly Lazy<ModelScript> Script = new(() => new ModelScript("characters/defaults.txt", "characters/cast"));

    /// <summary>
    /// The defaults are a heading like the others but no character, so they are left out.
    /// </summary>
    public static IEnumerable<string> References => Script.Value.Headings.Where(heading => heading != Defaults);

    public static FuzzletCharacterDefinition Read(string reference)
    {
        var recipe = new FuzzletCharacterDefinition(reference);
        // The defaults must come first, or they would overwrite what the character's own lines
        // set.
        foreach (var line in Script.Value.Lines(Defaults).Concat(Script.Value.Lines(reference)))
            Apply(line, recipe);
        // Every character gets the letter tile, whatever its recipe says.
        recipe.Accessories.Add(new BodyPartTemplate(PartKinds.Tile, "Letter", HairOrHat));
        return recipe;
    }

    private static void Apply(ScriptLine line, FuzzletCharacterDefinition recipe)
    {
        switch (line.Keyword)
        {
            case "colours":
                recipe.Palette.Read(line);
                break;
            case "body":
                recipe.BodyHeightOffset = line.Number();
                break;
            case "animations":
                recipe.AnimationOverrideController = line.Word();
                break;
            case "clothes":
                // One line may name several styles, and each becomes a piece of clothing of its
                // own.
                recipe.Clothes.AddRange(
                    line.RemainingWords().Select(style => new BodyPartTemplate("Clothes", style, TorsoClothing)));
                break;
            case "skirt":
                recipe.Clothes.Add(new BodyPartTemplate("Skirt", line.Word(), SkirtClothing));
                break;
            case "accessories":
                // A style counts as worn if the parts script has a section "Accessory" with its
                // name; any other becomes a prop for the hand.
                recipe.Accessories.AddRange(line.RemainingWords().Select(Accessory));
                break;
            default:
                // The first word is the style and the rest are pairs of measure and number. "eyes
                // Round gap 0.2 scale 1.1" picks Round for both eyes, sets their gaps to -0.2 and
                // 0.2 and their scale to 1.1.
                ChoosePart(line, line.Word(), recipe);
                while (line.HasWords)
                    Measure(line, line.Word(), line.Number(), recipe);
                break;
        }
    }

    /// <summary>An accessory is either worn or held.</summary>
    private static BodyPartTemplate Accessory(string style) => Sculptor.Parts.Has($"Accessory {style}")
        ? new BodyPartTemplate("Accessory", style, TorsoClothing)
        : new BodyPartTemplate(PartKinds.Prop, style, HairOrHat);

    /// <summary>
    /// The style None clears a part to null, so that a character can drop what the defaults gave
    /// it. The torso does not go through One: it keeps its template and changes only its style.
    /// </summary>
    private static void ChoosePart(ScriptLine line, string style, FuzzletCharacterDefinition r)
    {
        switch (line.Keyword)
        {
            case "torso": r.Torso = r.Torso with { Style = style }; break;
            case "hair": r.Hair = One("Hair", HairOrHat); break;
            case "snout": r.Snout = One("Snout", Snout); break;
            case "tail": r.Tail = One("Tail", Tail); break;
            case "shadow": r.Shadow = One(PartKinds.Shadow, HairOrHat); break;
            // Fins take the place of both legs, so legs chosen by an earlier line are cleared.
            // They are a single part, typed as a right leg.
            case "fins": (r.FinLegs, r.LegL, r.LegR) = (One(PartKinds.Fins, RightLeg), null, null); break;
            case "ears": (r.EarL, r.EarR) = Two("Ear", LeftEar, RightEar); break;
            case "horns": (r.HornL, r.HornR) = Two("Horn", LeftHorn, RightHorn); break;
            case "brows": (r.EyebrowL, r.EyebrowR) = Two("Eyebrow", LeftEyebrow, RightEyebrow); break;
            case "eyes": (r.EyeL, r.EyeR) = Two(PartKinds.Eye, LeftEye, RightEye); break;
            case "arms": (r.ArmL, r.ArmR) = Two(PartKinds.Arm, LeftArm, RightArm); break;
            case "legs": (r.LegL, r.LegR) = Two(PartKinds.Leg, LeftLeg, RightLeg); break;
            default: throw line.Fault("a recipe has no such line");
        }

        BodyPartTemplate? One(string kind, BodyPartType type) => style == "None" ? null : new BodyPartTemplate(kind, style, type);

        (BodyPartTemplate?, BodyPartTemplate?) Two(string kind, BodyPartType left, BodyPartType right) =>
            (One(kind, left), One(kind, right));
    }

    /// <summary>
    /// Matches keyword and measure together, since each part allows its own set: "eyes scale" is
    /// accepted, but "legs height" throws, as does any measure after hair, torso or fins. A gap is
    /// one number for both sides, negated for the left.
    /// </summary>
    private static void Measure(ScriptLine line, string measure, float value, FuzzletCharacterDefinition r)
    {
        switch (line.Keyword, measure)
        {
            case ("ears", "gap"): (r.EarLGapOffset, r.EarRGapOffset) = (-value, value); break;
            case ("ears", "height"): r.EarHeightOffset = value; break;
            case ("ears", "depth"): r.EarDepthOffset = value; break;
            case ("horns", "gap"): (r.HornLGapOffset, r.HornRGapOffset) = (-value, value); break;
            case ("horns", "height"): r.HornHeightOffset = value; break;
            case ("horns", "depth"): r.HornDepthOffset = value; break;
            case ("brows", "gap"): (r.EyebrowLGapOffset, r.EyebrowRGapOffset) = (-value, value); break;
            case ("brows", "height"): r.EyebrowHeightOffset = value; break;
            case ("brows", "scale"): r.EyebrowScale = value; break;
            case ("eyes", "gap"): (r.EyeLGapOffset, r.EyeRGapOffset) = (-value, value); break;
            case ("eyes", "height"): r.EyeHeightOffset = value; break;
            case ("eyes", "scale"): r.EyeScale = value; break;
            case ("snout", "height"): r.SnoutHeightOffset = value; break;
            case ("snout", "scale"): r.SnoutScale = value; break;
            case ("arms", "height"): r.ArmHeightOffset = value; break;
            case ("tail", "height"): r.TailHeightOffset = value; break;
            case ("legs", "gap"): (r.LegLGapOffset, r.LegRGapOffset) = (-value, value); break;
            case ("shadow", "scale"): r.ShadowScale = value; break;
            default: throw line.Fault($"this part has no \"{measure}\"");
        }
    }
}
