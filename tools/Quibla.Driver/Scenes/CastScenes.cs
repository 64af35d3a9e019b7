/*
 * Lays out the characters and gift boxes in grids, so that their looks and movements can be
 * compared at a glance. The scenes feed cells to Sheet, which puts them on a common backdrop:
 * portraits one per character, strips one row per clip, and boxes as model and picture side by
 * side. Stages is the live one, where buttons and events drive the preview stages and a box.
 */
namespace Quibla.Driver;

/// <summary>Sheets of the characters, their actions and the gift boxes.</summary>
internal static class CastScenes
{
    private const int FramesInAStrip = 7;

    /// <summary>
    /// The order matters: HostActions shows the first nine, up to Clap, and ExpertActions the rest
    /// from Shocked on. A clip added among the first nine pushes Clap over to the expert.
    /// </summary>
    private static readonly string[] Clips =
    [
        "IdleWave", "Talk", "Enter", "Gesture", "Look", "Celebrate", "OfferCelebrate", "Sad", "Clap", "Shocked", "OfferPopUp",
        "LevelUpPopUp", "ChallengePopUp", FuzzletAnimations.ExpertPopUp,
        .. FuzzletAnimations.ExpertAnswers, FuzzletAnimations.ExpertLeave,
    ];

    [Scene("Cast")]
    public static Node Cast() => Portraits(PortraitStyle.Standard);

    [Scene("CastFaces")]
    public static Node Faces() => Portraits(PortraitStyle.Face);

    [Scene("CastChallenges")]
    public static Node Challenges() => Portraits(PortraitStyle.BeatTheExpert);

    [Scene("HostActions")]
    public static Node HostActions() => Strips(FuzzletCast.HostReference, Clips[..9]);

    [Scene("ExpertActions")]
    public static Node ExpertActions() => Strips("expert_stage01_05", Clips[9..]);

    [Scene("Boxes")]
    public static Node Boxes()
    {
        StageStore.Load();
        GiftBoxStore.Load();
        var opened = GiftBoxAnimator.Template().Set(box => box.PlayBoxOpenAnimation(3, null));
        var peeking = GiftBoxAnimator.Template().Set(box => box.PlayBoxPeekAnimation(true));
        // Goes round six stages: the first reference gets stage_01, the sixth stage_06 and the
        // seventh stage_01 again. Each reference fills two cells, so a row of four holds two
        // boxes.
        var boxes = GiftBoxModels.References.SelectMany((reference, i) => ModelAndPicture(reference, $"stage_0{i % 6 + 1}"));
        return Sheet(4, 260, 266, boxes.Concat([peeking, opened]).Select(box => new Node().Children(box)));
    }

    /// <summary>The two preview stages and a live box, with a button for each thing that they do.</summary>
    [Scene("Stages")]
    public static Node Stages()
    {
        var sheet = Backdrop().Children(
            FuzzletStageController.Template().Size(600, 680).Centre(0, 380),
            GiftboxStageController.Template().Size(400).Centre(-260, -420),
            Showcase.GiftBox("gold", out var box).Size(400).Centre(260, -420),
            new Node("Buttons").Size(1000, 100).Bottom(60).Row(20).Children(
                Command("Spin", box.GiftBoxView.StartSpinning),
                Command("Open", box.GiftBoxView.Open),
                Command("Drop", box.GiftBoxView.DropIn),
                Command("Cheer", () => EventManager.Trigger(EventKeys.TakeFuzzletStageAction, FuzzletActionType.Celebrate))));
        // The stages are set up by events, so these are sent only once both templates have been
        // built.
        EventManager.Trigger(EventKeys.SetupFuzzletStage, new ItemStageData(FuzzletCast.HostReference));
        EventManager.Trigger(EventKeys.SetupGiftboxStage, new ItemStageData("silver", "stage_01"));
        return sheet;
    }

    private static Node[] ModelAndPicture(string reference, string stage)
    {
        var model = Showcase.GiftBox(reference, out var box).Size(240);
        box.Init(stage);
        return [model, Box.Template().Size(220).Set(picture => picture.Initialize(reference, stage))];
    }

    private static Node Command(string name, Action action) =>
        Ui.Button(Theme.Violet).Named(name).Size(230, 100).Set(button => button.SetLabel(name))
            .Set(button => button.SetAction(action));

    /// <summary>
    /// Only the face style gets a gold plate, and the portrait is then inset by the same 8 as the
    /// plate; the other styles fill their cell.
    /// </summary>
    private static Node Portraits(PortraitStyle style) =>
        Sheet(5, 212, 210, FuzzletCast.References.Select(reference => Ui.Group(reference).Children(
            style == PortraitStyle.Face ? Ui.Plate(Theme.Gold.Light).Fill(8).Node : null,
            Showcase.Portrait(reference, style).Fill(style == PortraitStyle.Face ? 8 : 0))));

    /// <summary>
    /// The clip is the outer loop and there are as many columns as frames, so each row is one clip
    /// from left to right. The frames fall at 1/8 to 7/8 of it, leaving out the very start and end.
    /// </summary>
    private static Node Strips(string reference, string[] clips) => Sheet(FramesInAStrip, 152, 208,
        from clip in clips
        from frame in Enumerable.Range(1, FramesInAStrip)
        select Frozen(reference, clip, frame / (FramesInAStrip + 1f)));

    private static Node Frozen(string reference, string clip, float normalisedTime)
    {
        var set = Showcase.Character(reference, out var actor).Size(144, 163).Bottom();
        actor.SetLetterOnTile("R");
        // The animator is switched off before the pose is struck, so that it does not play on from
        // the frozen frame.
        actor.FuzzletAnimator.Enabled = false;
        actor.Strike(clip, normalisedTime);
        return new Node(clip).Children(set);
    }

    private static Node Sheet(int columns, float width, float height, IEnumerable<Node> cells) =>
        Backdrop().Children(new Node("Cells").Centre().Grid(width, height, 0, columns).FitContent().Children(cells));

    private static Node Backdrop() => Ui.Group("Sheet").Fill().Children(Ui.Backdrop("burst"));
}
