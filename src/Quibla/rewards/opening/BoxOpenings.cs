using System.Runtime.CompilerServices;
using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// Opened boxes whose cards have not been shown. A box counts for the goals and the achievements as it is opened, in the
/// transaction that grants its contents, and is kept here until the opening screen has shown its cards: the game may close
/// at any moment between the two, and what is kept shows at the next start, counted and paid already.
/// </summary>
[SQLiteModelName("unshown_boxes")]
public sealed class BoxOpenings() : PlayerData(REFERENCE_NAME)
{
    private const string REFERENCE_NAME = "unshown_boxes";

    // The opening that each box of this run came from, so that the screen can tell which it has shown.
    private static readonly ConditionalWeakTable<GrantedItems, string> openingOf = [];

    // Openings that this run has shown or is to show itself, which a start's showing leaves alone.
    private static readonly HashSet<string> inThisRun = [];

    [JsonPropertyName("boxes")] public List<UnshownBox> Boxes { get; set; } = [];

    private static BoxOpenings? Stored => Read<BoxOpenings>(REFERENCE_NAME);

    /// <summary>Counts the boxes of one kind that a grant has just opened, and keeps their cards until they are shown.</summary>
    public static void Record(User user, string box, List<GrantedItems> opened)
    {
        if (opened.Count == 0)
            return;

        using var transaction = new Transaction();
        var counted = new GiftBoxRewards { [box] = [.. opened] };
        // Goals that ended while the game ran are replaced first, or the box would count for a day that is over.
        GoalHelper.UpdateCurrentGoals(user);
        GoalHelper.RecordGiftBoxOpening(counted);
        PlayerAchievementHelper.RecordGiftBoxOpening(counted);

        var stored = Stored ?? new BoxOpenings();
        foreach (var contents in opened)
        {
            var id = Guid.NewGuid().ToString();
            openingOf.AddOrUpdate(contents, id);
            inThisRun.Add(id);
            stored.Boxes.Add(UnshownBox.Of(id, box, contents));
        }
        stored.Write();
        transaction.Commit();
    }

    /// <summary>
    /// The boxes that an earlier run opened and did not show, as the opening screen plays them; none when there are none.
    /// Each is given once in a run.
    /// </summary>
    public static GrantedRewards? LeftUnshown()
    {
        var boxes = new GiftBoxRewards();
        foreach (var unshown in Stored?.Boxes.Where(unshown => inThisRun.Add(unshown.Id)) ?? [])
        {
            var contents = unshown.Contents();
            openingOf.AddOrUpdate(contents, unshown.Id);
            boxes.AddRewards(unshown.Box, contents);
        }
        return boxes.Count == 0
            ? null
            : new GrantedRewards(new ItemAmounts(boxes.Keys.Select(boxes.GetGiftBoxItemAmount).OfType<ItemAmount>()),
                boxRewards: boxes);
    }

    /// <summary>Once the screen has shown them, or the player has closed it on them, the boxes are not shown again.</summary>
    public static void Shown(IEnumerable<GrantedItems> boxes)
    {
        var shown = boxes.Select(contents => openingOf.TryGetValue(contents, out var id) ? id : null).OfType<string>().ToHashSet();
        if (shown.Count == 0 || Stored is not { } stored || stored.Boxes.RemoveAll(box => shown.Contains(box.Id)) == 0)
            return;
        stored.Write();
    }
}
