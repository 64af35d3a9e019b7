/*
 * Checks the host's script, first line by line and then sequence by sequence. Beats without a
 * bubble text are skipped, and each remaining line must have takes that use only the known tags.
 */
using System.Text.RegularExpressions;

namespace Quibla.Tests;

public sealed class HostScriptContent : ContentCheck
{
    private static readonly string[] Tags = ["GrandPrize", "CurrentPrize", "FreeLetter", "PrizeString"];

    [Fact]
    public void Every_line_has_takes_whose_tags_are_known() => Each(
        HostScript.All.Values.Flatten().Select(beat => beat.BubbleTextKey).Where(line => line.Length > 0), line => line, line =>
        {
            var takes = HostScript.TakesOf(line);
            That(takes.Count > 0, "it has no text");
            // The group captures the name inside a tag such as {$GrandPrize}. It may be empty, so
            // {$} is caught and reported as well.
            foreach (Match tag in takes.SelectMany(take => Regex.Matches(TranslationStore.Get(take), @"\{\$(\w*)\}")))
                That(Tags.Contains(tag.Groups[1].Value), $"{tag} is no tag");
        });

    [Fact]
    public void Sequences_hold_the_beats_that_the_match_relies_on() => Each(HostScript.All, entry => entry.Key, entry =>
    {
        var (name, beats) = entry;
        if (name.StartsWith("introSequenceAfterMatchmaking", StringComparison.Ordinal))
            That(beats[^1].EventKey == EventKeys.ShowSubject.Name, "no question follows unless it ends by showing the subject");

        // Beats that leave the screen alone are ignored; what remains must be nothing or exactly
        // the two outro states in this order.
        var screens = beats.Select(beat => beat.ScreenState).Where(state => state != GameShowScreenState.NoChange).ToList();
        That(screens is [] or [GameShowScreenState.OutroBegin, GameShowScreenState.OutroPrizeShown],
            "an outro announces the result and then shows the prize");
    });
}
