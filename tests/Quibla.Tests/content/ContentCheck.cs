using System.Reflection;
using System.Text.Json.Nodes;
using Quibla.Content;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>
/// The base of the checks of the shipped content, one class for each area. They read it through the real stores, and fail with
/// the file, line and record of every fault.
/// </summary>
public abstract class ContentCheck : GameTest
{
    internal static readonly string Root = typeof(ContentCheck).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(metadata => metadata.Key == "RepositoryRoot").Value!;

    protected static readonly ContentFolder Folder = new(Path.Combine(Root, "content"));

    /// <summary>Each depot's records as they were written.</summary>
    internal static readonly Dictionary<string, List<SourceRecord>> Sources = DepotReader.Read(Folder);

    private readonly List<string> faults = [];

    /// <summary>Checks every record of a depot. What the check throws or logs as an error is a fault of that record.</summary>
    protected void Each<T>(Action<T> check) where T : CatalogueRecord
    {
        var sources = Sources[CatalogueStore<T>.Handle.DepotName()].ToDictionary(source => source.Reference);
        Each(CatalogueStore<T>.All(), record => $"{sources[record.Reference].Origin} \"{record.Reference}\"", check);
    }

    protected void Each<T>(IEnumerable<T> things, Func<T, string> place, Action<T> check)
    {
        List<string> report = [];
        foreach (var thing in things)
        {
            Diagnostics.Guard(check, thing);
            report.AddRange(faults.Concat(TakeErrors()).Select(fault => $"{place(thing)}: {fault}"));
            faults.Clear();
        }
        Assert.True(report.Count == 0, string.Join('\n', report));
    }

    protected void That(bool holds, string fault)
    {
        if (!holds)
            faults.Add(fault);
    }

    protected void HasText(string? key) => That(key is not null && TranslationStore.Contains(key), $"there is no text \"{key}\"");

    protected void HasArt(string sprite) => That(Sprite.TryFind(sprite) is not null, $"there is no sprite \"{sprite}\"");

    protected void Has<T>(string? reference) where T : CatalogueRecord =>
        That(CatalogueStore<T>.Get(reference) is not null, $"there is no {typeof(T).Name} \"{reference}\"");

    protected void IsReward(ItemAmountWithData reward)
    {
        Has<Item>(reward.ItemReference);
        That(reward.Amount > 0, $"it gives no \"{reward.ItemReference}\"");
        if (!string.IsNullOrEmpty(reward.AlternateRewardReference))
            Has<AlternateReward>(reward.AlternateRewardReference);
    }

    /// <summary>Every member that was written is still there when the record has been read and written again.</summary>
    protected void WasRead(JsonNode? written, JsonNode? read)
    {
        if (written is JsonArray items && read is JsonArray readItems)
        {
            foreach (var (item, readItem) in items.Zip(readItems))
                WasRead(item, readItem);
        }
        else if (written is JsonObject members && read is JsonObject readMembers)
        {
            foreach (var (name, value) in members)
            {
                That(readMembers.ContainsKey(name), $"nothing reads \"{name}\"");
                WasRead(value, readMembers[name]);
            }
        }
    }
}
