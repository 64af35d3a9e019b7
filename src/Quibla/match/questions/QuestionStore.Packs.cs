using Com.Zorv.Sqlite;

namespace Quibla;

public static partial class QuestionStore
{
    private static readonly string[] PlayerColumns = ["seen", "starting_question"];
    private static readonly HashSet<string> packsBeingFetched = [];

    private static bool newPackRequired;

    private static bool IsSignedIn =>
        AuthenticationStore.AuthStatus == AuthenticationStore.AuthenticationStatus.Authenticated;

    public static bool IsPackReady(string pack) => Database.Exists<Factory.Pack>("reference", pack);

    /// <summary>Stores all of a pack or nothing. Questions that were stored before stay seen.</summary>
    public static void StorePack(Factory.Pack? pack)
    {
        if (pack is null)
            return;

        using var transaction = new Transaction();
        foreach (var question in pack.AllQuestions)
        {
            question.PackReference = pack.Global ? GlobalPool : pack.Reference;
            question.Locale = pack.Locale;
            Database.Save(question, "reference", PlayerColumns);
        }
        Database.Save(pack);
        transaction.Commit();
    }

    /// <summary>Stores the questions shipped for the current language.</summary>
    public static void LoadInitialQuestions(bool checkIfPackAlreadyExists)
    {
        var resource = LocaleManager.AppendLangKey("questions");
        if (Factory.Pack.Parse(Resources.ReadText(resource)) is not { } pack)
            Diagnostics.MissingContent("resource", resource);
        else if (!checkIfPackAlreadyExists || !IsPackReady(pack.Reference))
            StorePack(pack);
    }

    public static void ForceNewPackRequired() => newPackRequired = true;

    /// <summary>The routine refresh: updates the stored packs, and adds one if a difficulty has run low.</summary>
    public static void FetchPackIfRequired()
    {
        if (!IsSignedIn)
            return;
        Factory.FetchPacks(LocaleManager.Locale, Database.All<Factory.Pack>(), newPackRequired, StorePack);
        newPackRequired = false;
    }

    /// <summary>False, without calling back, when the pack is stored already.</summary>
    public static bool FetchPackIfRequired(string pack, Action<Factory.Pack?>? callback)
    {
        if (IsPackReady(pack))
            return false;
        FetchPack(pack, callback);
        return true;
    }

    /// <summary>Downloads and stores a pack. Calls back with null on any failure, and when it is being fetched already.</summary>
    public static void FetchPack(string pack, Action<Factory.Pack?>? callback)
    {
        if (!IsSignedIn || !packsBeingFetched.Add(pack))
        {
            callback?.Invoke(null);
            return;
        }

        Factory.FetchPack(pack, fetched =>
        {
            packsBeingFetched.Remove(pack);
            StorePack(fetched);
            callback?.Invoke(fetched);
        });
    }

    public static void FetchAllGlobalPacks()
    {
        if (IsSignedIn)
            Factory.FetchAllGlobalPacks(Database.All<Factory.Pack>(), StorePack);
    }
}
