using Quibla.Utilities;

namespace Quibla.Tests;

public class InstantiatorTests : GameTest
{
    [Fact]
    public void A_single_instantiator_keeps_its_first_copy_until_that_is_destroyed()
    {
        var holder = new Node().Holding(() => new Node("default")).Part;

        Assert.Equal("default", holder.Instantiate<Node>()?.Name);
        Assert.Equal("default", holder.Instantiate<Node>(() => new Node("other"))?.Name);
        holder.DestroyObject();
        Assert.Equal("other", holder.Instantiate<Node>(() => new Node("other"))?.Name);
    }

    [Fact]
    public void An_automatic_copy_comes_from_the_library_and_is_fitted_and_refitted()
    {
        TemplateLibrary.Register("Prefabs/Instantiatables/Tile", () => new Node().Size(10).With(new Image()));
        var holder = Scenes.Place(new Node().Size(200, 100)).Add(new PrefabInstantiator
        {
            PrefabPath = "Tile",
            AutoInstantiate = true,
            FitWidth = true,
            ReFitPrefabOnSizeChange = true,
        });
        FrameLoop.Step();
        Assert.Null(holder.Instantiate<Image>());
        Assert.Equal(new Vector2(200, 10), holder.Get<Image>()?.Node.RectSize);

        holder.Node.Width(300);
        Assert.Equal(new Vector2(300, 10), holder.Get<Node>()?.RectSize);
    }

    [Fact]
    public void Children_placed_by_hand_are_detached_only_once_there_has_been_a_copy()
    {
        var holder = new Node().Children(new Node("by hand")).Repeating(() => new Node()).Part;
        holder.DestroyAllObjects();
        Assert.Equal(1, holder.Node.ChildCount);

        holder.InstantiateMany<Node>(2);
        holder.DestroyAllObjects();
        Assert.Equal((0, 0), (holder.Node.ChildCount, holder.GetObjectCount()));
    }

    [Fact]
    public void Dictionaries_match_by_key_or_name_and_fall_back_to_their_default()
    {
        Sprite star = new(Texture.White, "star"), fallback = new(Texture.White);
        var sprites = new SpriteDictionary { Default = fallback, ["empty"] = null, ["prize"] = star };
        var templates = new PrefabDictionary { ["key"] = Template };

        Assert.Equal([star, star, fallback, fallback], new[] { "prize", "star", "empty", "Prize" }.Select(sprites.Get));
        Assert.Equal((templates.First, null), (templates.Get(nameof(InstantiatorTests)), templates.Get("other")));
        Assert.Equal(Color.White, new ColorDictionary().Get("any"));
    }

    private static Node Template() => new();
}
