using Zorv.Core;
using Zorv.Library.Web;

namespace Quibla;

/// <summary>The client of the question-pack service.</summary>
public static partial class Factory
{
    public const string ROUTE = "/factory/api/packs";

    private const int LanguageKeyLength = 2;

    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Delivers the descriptions of all packs, or null.</summary>
    public static void FetchPackList(Action<List<Pack>?> callback) => WebController.SendRequest(
        new WebRequest(ROUTE, (response, _) => callback(response.Success ? Pack.ParseList(response.ResponseText) : null))
        {
            SendType = ZorvRequestType.GET,
        });

    /// <summary>Always calls back: with null when the download fails, takes too long or is no sound pack.</summary>
    public static void FetchQuestionPack(string url, Action<Pack?> callback)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            ZorvSubroutineController.StartSubroutine(SimpleWWW.TryGet(url, DownloadTimeout, text => callback(Pack.Parse(text))));
        else
            callback(null);
    }

    public static void FetchPack(string packReference, Action<Pack?> callback) => FetchPackList(listed =>
    {
        if (listed?.Find(pack => pack.Reference == packReference) is { } description)
            FetchQuestionPack(description.Url, callback);
        else
            callback(null);
    });

    /// <summary>The routine refresh: newer versions, the packs of the player's region and, on demand, one more pack.</summary>
    public static void FetchPacks(string locale, List<Pack> ownedPacks, bool newPackRequired, Action<Pack> storePack) =>
        FetchChosen(storePack, listed =>
        {
            var unowned = listed.FindAll(pack => pack.Global && Owned(pack, ownedPacks) is null);
            var updates = listed.Where(pack => Owned(pack, ownedPacks)?.ActiveVersion < pack.ActiveVersion);
            var regional = unowned.Where(pack => pack.Locale.Length > LanguageKeyLength && pack.Locale.Contains(locale));
            var more = unowned.Where(pack => locale.StartsWith(pack.Locale, StringComparison.Ordinal))
                .OrderBy(pack => pack.Locale.Length != LanguageKeyLength).Take(newPackRequired ? 1 : 0);
            return updates.Union(regional).Union(more);
        });

    /// <summary>Fetches every listed pack that is missing or out of date, whatever its language.</summary>
    public static void FetchAllGlobalPacks(List<Pack> ownedPacks, Action<Pack> storePack) =>
        FetchChosen(storePack, listed =>
            listed.Where(pack => Owned(pack, ownedPacks) is not { } owned || owned.ActiveVersion < pack.ActiveVersion));

    private static Pack? Owned(Pack description, List<Pack> ownedPacks) =>
        ownedPacks.Find(owned => owned.Reference == description.Reference);

    private static void FetchChosen(Action<Pack> storePack, Func<List<Pack>, IEnumerable<Pack>> choose) => FetchPackList(listed =>
    {
        foreach (var description in choose(listed ?? []))
        {
            FetchQuestionPack(description.Url, pack =>
            {
                if (pack is not null)
                    storePack(pack);
            });
        }
    });
}
