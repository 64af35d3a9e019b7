using System.Runtime.CompilerServices;

namespace Quibla;

/// <summary>
/// The host's sequences, from content/resources/HostScript.json. A line is written in several takes, under its key followed by
/// ".1", ".2" and so on, and each performance picks one.
/// </summary>
public static class HostScript
{
    // Which take is said is only heard, so it draws apart from the game's draws, and a new take moves no prize.
    private static readonly ConditionalWeakTable<Host, Random> Takes = [];

    public static IReadOnlyDictionary<string, List<GameShowBeat>> All =>
        field ??= Json.Read<Dictionary<string, List<GameShowBeat>>>(Resources.ReadText("HostScript") ?? "{}") ?? [];

    public static GameShowSequence? Sequence(string name)
    {
        if (All.TryGetValue(name, out var beats))
            return new GameShowSequence(beats.ConvertAll(PickTake));
        Diagnostics.MissingContent("host sequence", name);
        return null;
    }

    public static List<string> TakesOf(string line) =>
        [.. Enumerable.Range(1, int.MaxValue).Select(take => $"{line}.{take}").TakeWhile(TranslationStore.Contains)];

    private static GameShowBeat PickTake(GameShowBeat beat)
    {
        if (TakesOf(beat.BubbleTextKey) is not [_, ..] takes)
            return beat;
        var random = Takes.GetValue(Host.Current, host => new Random(host.LookSeeds.Next()));
        return beat with { BubbleTextKey = takes[random.Next(takes.Count)] };
    }
}
