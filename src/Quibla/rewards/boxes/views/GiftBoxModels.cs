using System.Collections.Concurrent;

namespace Quibla;

/// <summary>The 3D gift boxes of content/boxes, by box reference.</summary>
public static class GiftBoxModels
{
    private const string DefaultBox = "basic";
    private const float RimLevel = 1.02f;

    private static readonly Lazy<ModelScript> Recipes = new(() => new ModelScript("boxes/recipes.txt"));
    private static readonly ConcurrentDictionary<string, Meshes> Sculpted = new();
    private static readonly Material Paper = Glowing(Finishes.Matte);
    private static readonly Material Foil = Glowing(Finishes.Glossy);

    public static IEnumerable<string> References => Recipes.Value.Headings;

    /// <summary>Every box's template, with the basic box as the default.</summary>
    public static PrefabDictionary Templates => field ??= PrefabDictionary.Of(References, Template, DefaultBox);

    /// <summary>The round emblems that boxes carry, by stage reference. Event stages share a star.</summary>
    public static SpriteDictionary StageIcons => field ??= new SpriteDictionary
    {
        Default = Emblem("star"),
        ["stage_01"] = Emblem("stage_01"),
        ["stage_02"] = Emblem("stage_02"),
        ["stage_03"] = Emblem("stage_03"),
        ["stage_04"] = Emblem("stage_04"),
        ["stage_05"] = Emblem("stage_05"),
        ["stage_06"] = Emblem("stage_06"),
        ["vip"] = Emblem("vip"),
    };

    /// <summary>
    /// A new box, to be placed in a <see cref="Showcase"/> set. One without a model of its own looks like the basic box.
    /// </summary>
    public static Node Template(string reference)
    {
        var meshes = Sculpted.GetOrAdd(Recipes.Value.Has(reference) ? reference : DefaultBox, Sculpt);
        var lid = MeshRenderer.Template("Lid", meshes.Lid);
        var burst = MeshRenderer.Template("Burst", meshes.Burst);
        var shadow = MeshRenderer.Template("Shadow", meshes.Shadow);
        var hinge = new Node("Hinge").Children(lid);
        hinge.LocalPosition = burst.LocalPosition = new Vector3(0, RimLevel, 0);
        (burst.LocalScale, burst.LocalAngles) = (Vector3.Zero, new Vector3(0, 180 - Showcase.BoxYaw, 0));
        Node[] tokens = [Token(1), Token(-1)];
        var spinner = MeshRenderer.Template("Base", meshes.Base).Children(tokens);

        // The lid turns with the base, but tilts away from the player whichever way that has come to rest.
        var body = new Node("Body").Children(spinner, hinge);

        var view = new GiftBoxView
        {
            TokenRenderers = [.. tokens.Select(token => token.Require<MeshRenderer>())],
            StageIconSpriteDictionary = StageIcons,
        };
        view.Animate(body, [spinner, lid], hinge, burst, shadow);
        view.SetStageIcon(null);
        return new Node(reference).Children(shadow, body, burst).With(view.GiftBoxAnimator).With(view)
            .With(new GiftBoxController { GiftBoxView = view });
    }

    private static Meshes Sculpt(string reference)
    {
        var palette = new Palette();
        List<string> lidSections = ["Box Lid"];
        foreach (var line in Recipes.Value.Lines(reference))
        {
            if (line.Keyword == "colours")
                palette.Read(line);
            else
                lidSections.AddRange(line.RemainingWords().Select(extra => $"Extra {extra}"));
        }

        var sculptor = new Sculptor(palette, Paper) { Glossy = Foil };
        return new Meshes(
            Sculptor.Join(sculptor.Sculpt("Box Base")),
            Sculptor.Join(lidSections.SelectMany(sculptor.Sculpt)),
            Sculptor.Join(sculptor.Sculpt("Box Burst")),
            FloorShadow.Make(new Vector2(1.38f)));
    }

    /// <summary>The icon on the medal at the front, or with -1 at the back.</summary>
    private static Node Token(int side)
    {
        var token = MeshRenderer.Template("Token", new Solid(Mesh.Quad(Color.White), [Finishes.Decal]));
        token.LocalPosition = new Vector3(0, 0.52f, side * 0.878f);
        (token.LocalScale, token.LocalAngles) = (new Vector3(0.68f), new Vector3(0, 90 - side * 90, 0));
        return token;
    }

    private static Sprite Emblem(string name) => Sprite.Find($"boxes/tops/{name}");

    private static Material Glowing(Material finish)
    {
        var material = finish.Copy();
        material.Set(Finishes.Glows, 1);
        return material;
    }

    private sealed record Meshes(Solid Base, Solid Lid, Solid Burst, Solid Shadow);
}
