/*
 * Checks the pieces that fill a screen from data: instantiators that make copies of templates,
 * dictionaries that look up assets, and templates that hand values to their parts. The tests build
 * small node trees, trigger one piece and read the resulting nodes. Pieces that act by themselves
 * need a frame step or a later size change, while calls such as Init, Set and Render are checked
 * at once. Errors that a piece reports are collected through TakeErrors.
 */
using Quibla.Utilities;

namespace Quibla.Tests;

public class InstantiatorTests : GameTest
{
    [Fact]
    public void A_single_instantiator_keeps_its_first_copy_until_that_is_destroyed()
    {
        var holder = new Node().Holding(() => new Node("default")).Part;

        Assert.Equal("default", holder.Instantiate<Node>()?.Name);
        // The holder is still full, so the new factory is ignored and the first copy comes back;
        // the same call makes "other" once DestroyObject has emptied it.
        Assert.Equal("default", holder.Instantiate<Node>(() => new Node("other"))?.Name);
        holder.DestroyObject();
        Assert.Equal("other", holder.Instantiate<Node>(() => new Node("other"))?.Name);
    }

    [Fact]
    public void An_automatic_copy_comes_from_the_library_and_is_fitted_and_refitted()
    {
        // PrefabPath names just the last part; the holder finds the template under this longer
        // library key.
        TemplateLibrary.Register("Prefabs/Instantiatables/Tile", () => new Node().Size(10).With(new Image()));
        var holder = Scenes.Place(new Node().Size(200, 100)).Add(new PrefabInstantiator
        {
            PrefabPath = "Tile",
            AutoInstantiate = true,
            FitWidth = true,
            ReFitPrefabOnSizeChange = true,
        });
        FrameLoop.Step();
        // The frame has already made the automatic copy, so this call yields null and the copy is
        // read through Get. Fitting changes the width alone: the tile of 10 by 10 becomes 200 by
        // 10.
        Assert.Null(holder.Instantiate<Image>());
        Assert.Equal(new Vector2(200, 10), holder.Get<Image>()?.Node.RectSize);

        // No frame is stepped after this, so the refit has to happen as part of the size change.
        holder.Node.Width(300);
        Assert.Equal(new Vector2(300, 10), holder.Get<Node>()?.RectSize);
    }

    [Fact]
    public void Children_placed_by_hand_are_detached_only_once_there_has_been_a_copy()
    {
        var holder = new Node().Children(new Node("by hand")).Repeating(() => new Node()).Part;
        // Nothing has been instantiated yet, so this call must spare the child placed by hand.
        // After InstantiateMany the same call removes that child together with the two copies.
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

        // "prize" matches by key and "star" by the sprite's own name. "empty" has a key but a null
        // value, and "Prize" differs in case, so both fall back to the default.
        Assert.Equal([star, star, fallback, fallback], new[] { "prize", "star", "empty", "Prize" }.Select(sprites.Get));
        Assert.Equal((templates.First, null), (templates.Get(nameof(InstantiatorTests)), templates.Get("other")));
        Assert.Equal(Color.White, new ColorDictionary().Get("any"));
    }

    [Fact]
    public void Gradients_are_fresh_on_each_miss_and_config_assets_match_by_type_name()
    {
        var gradients = new GradientDictionary();
        var miss = gradients.Get("any");
        // Changing the returned gradient must not leak into later misses, which is why a miss
        // hands out a new object and not a shared default.
        miss.ColorKeys = [new GradientColorKey(Color.Black, 0)];
        var settings = new Tuning(3);
        var configs = new ConfigAssetDictionary { ["tuning"] = settings };

        Assert.NotSame(miss, gradients.Get("any"));
        Assert.Empty(gradients.Get("any").ColorKeys);
        Assert.Equal([settings, settings, null], new[] { "tuning", nameof(Tuning), "other" }.Select(configs.Get));
    }

    /// <summary>
    /// 93,780 seconds are 1 day, 2 hours and 3 minutes, so the digital form here reads days, hours
    /// and minutes. The worded form starts at the largest unit in use, which for 3,723 seconds is
    /// the hour.
    /// </summary>
    [Theory]
    [InlineData(93_780, true, "01:02:03")]
    [InlineData(93_780, false, "1d 2h 3m")]
    [InlineData(3_723, false, "1h 2m 3s")]
    public void A_template_passes_values_to_its_parts_by_key(int seconds, bool digital, string expected)
    {
        // This part is found by its ComponentKey "fill" although its node is called "bar", and it
        // gets its value while inactive. The other two set no key and are found by their node
        // names.
        var hidden = new Node("bar").With(new Image(), out var bar).With(new UIProgressFill { ComponentKey = "fill" });
        hidden.SetActive(false);
        var template = Scenes.Place(new Node().Children(
                new Node("time").With(new Label(), out var label).With(new UITimer { Label = label, Digital = digital }),
                new Node("title").With(new Label(), out var title).With(new UIText()),
                hidden))
            .Add(new UITemplate());

        template.Init(new Dictionary<string, object> { ["time"] = TimeSpan.FromSeconds(seconds), ["title"] = 7, ["fill"] = 0.25f });

        Assert.Equal((expected, "7", 0.25f), (label.Text, title.Text, bar.FillAmount));
    }

    [Fact]
    public void An_image_part_takes_a_sprite_or_a_colour_and_reports_anything_else()
    {
        var template = Scenes.Place(new Node().Children(new Node("icon").With(new Image(), out var image).With(new UIImage())))
            .Add(new UITemplate());
        var star = new Sprite(Texture.White, "star");

        template.Set("icon", star);
        template.Set("icon", Color.Black);
        // A string is no valid payload here: it is reported, and the sprite and colour set before
        // stay in place.
        template.Set("icon", "star");

        Assert.Equal((star, Color.Black), (image.Sprite, image.Color));
        Assert.Equal(["VuxImage: Unsupported payload type String"], TakeErrors());
    }

    [Fact]
    public void A_restarted_timer_keeps_its_pace_and_ends_once()
    {
        var timer = Scenes.Place(new Node().With(new Label(), out var label)).Add(new UITimer { Label = label, Prefix = "Ends in " });
        var ends = 0;
        timer.Render(TimeSpan.FromSeconds(9), () => ends++);
        // Both calls share one counter. The first countdown would run out after 9 seconds, within
        // the 11.5 stepped below, so a count of 1 proves that the restart dropped it.
        timer.Render(TimeSpan.FromSeconds(3), () => ends++);

        FrameLoop.StepFor(1.5);
        Assert.Equal("Ends in 00:00:02", label.Text);
        FrameLoop.StepFor(10);
        Assert.Equal((1, false), (ends, label.Node.ActiveSelf));
    }

    [Fact]
    public void A_timer_at_nothing_ends_at_once_and_can_stay_shown()
    {
        var timer = Scenes.Place(new Node().With(new Label(), out var label)).Add(new UITimer { Label = label, HideWhenEnded = false });
        var ended = false;

        // The callback has to run inside Render, as no frame is stepped before the check.
        timer.Render(TimeSpan.Zero, () => ended = true);

        Assert.Equal((true, true), (ended, label.Node.ActiveSelf));
    }

    [Fact]
    public void Language_pieces_take_the_current_languages_template_or_sprite()
    {
        LocaleManager.LangKey = "de";
        var german = new Node().Holding(() => new Node("Willkommen")).Part;
        var byLanguage = Scenes.Place(new Node()).Add(new LangSpecificPrefabInstantiator
        {
            InstantiatorsByLangKey = new Dictionary<string, PrefabInstantiator> { ["de"] = german, ["en"] = new PrefabInstantiator() },
        });
        var flags = new[] { "icons/star", "no/such_flag" }.Select(path => Scenes.Place(new Node().With(new Image(), out var image)
            .With(new LangSpecificSprite { SpritesByLangKey = new Dictionary<string, string> { ["de"] = path } })).Get<Image>()!).ToList();
        // With no entry for "de" the image keeps its sprite and stays active, unlike the second
        // flag, whose entry leads to no sprite and whose node is switched off.
        var untouched = Scenes.Place(new Node().With(new Image { Sprite = Sprite.Find("icons/star") }, out var plain)
            .With(new LangSpecificSprite { SpritesByLangKey = new Dictionary<string, string> { ["es"] = "no/such_flag" } }));

        Assert.Equal("Willkommen", byLanguage.Instantiate<Node>()?.Name);
        byLanguage.DestroyObject();
        Assert.Null(german.InstantiatedObject);
        Assert.Equal([(Sprite.Find("icons/star"), true), (null, false)], flags.Select(image => (image.Sprite, image.Node.ActiveSelf)));
        Assert.Equal((Sprite.Find("icons/star"), true), (plain.Sprite, untouched.ActiveSelf));
    }

    /// <summary>
    /// The dictionary test finds this method by the name of the class that declares it, so moving
    /// it to another class would break that lookup.
    /// </summary>
    private static Node Template() => new();

    private sealed record Tuning(int Value);
}
