/*
 * Checks rules that span the shipped catalogue: every store is loaded, every record is fully read,
 * and every name the code or a record refers to exists. Most checks walk a list with Each, which
 * takes the items, a way to name them and the check itself, and report through That, HasText,
 * HasArt or Has. The stores are found by reflection, so a new store type is covered without being
 * listed here.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>What holds for the catalogue as a whole.</summary>
public sealed class CatalogueContent : ContentCheck
{
    /// <summary>
    /// Yields the closed base of each store, such as CatalogueStore&lt;Item&gt;. The static Handle
    /// and All members are reached through that type.
    /// </summary>
    private static IEnumerable<Type> StoreBases =>
        typeof(ItemStore).Assembly.GetTypes().Select(type => type.BaseType).OfType<Type>()
        .Where(type => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(CatalogueStore<>));

    [Fact]
    public void Every_store_is_in_the_loading_order() => Each(StoreBases, store => store.GenericTypeArguments[0].Name,
        store => That(ReferenceDataService.Stores.Contains(HandleOf(store)), "its store is not in ReferenceDataService.Stores"));

    [Fact]
    public void The_start_reads_every_shipped_depot_ahead_and_loads_none()
    {
        SettingsStore.Unload();
        // The list is taken at once, because a lazy query would be run again after the rehearsal
        // and compare the later state with itself.
        var loaded = ReferenceDataService.Stores.Where(store => store.Loaded()).ToList();

        // The rehearsal reports how many depots it read, which must be all of them, and the set of
        // loaded stores must be the same afterwards.
        Assert.Equal(ReferenceDataService.Stores.Count, ReferenceDataService.RehearseLoading([SettingsStore.Handle]));
        Assert.Equal(loaded, ReferenceDataService.Stores.Where(store => store.Loaded()));
    }

    [Fact]
    public void No_record_has_a_member_that_the_game_does_not_read()
    {
        // Pairs each source record with the loaded one by position, so both sides have to keep the
        // same order.
        var records = StoreBases.SelectMany(store => Sources[HandleOf(store).DepotName()]
            .Zip(((IEnumerable)store.GetMethod(nameof(ItemStore.All))!.Invoke(null, [null])!).Cast<object>()));
        // The loaded record is written back to JSON; a member of the source that does not come
        // back was never read by the game.
        Each(records, record => record.First.Origin.ToString(),
            record => WasRead(record.First.Json, JsonNode.Parse(Json.Write(record.Second))));
    }

    [Fact]
    public void Settings_texts_and_sprites_that_the_code_names_exist()
    {
        // Finds only names written as string literals. The third group tells whether the call ends
        // after the name or goes on with more arguments.
        var call = new Regex(
            """(SettingsStore\.Get(?:Int|Float|Bool|String)|TranslationStore\.(?:Get|Format)|Sprite\.Find)\("([^"]+)"([,)])""");
        Each(Directory.GetFiles(Path.Combine(Root, "src", "Quibla"), "*.cs", SearchOption.AllDirectories), file => file, file =>
        {
            foreach (var groups in call.Matches(File.ReadAllText(file)).Select(match => match.Groups))
            {
                // TranslationStore.Get with a further argument matches no case and is not checked.
                // The settings getters are checked in either form.
                switch (groups[1].Value, groups[3].Value)
                {
                    case ("Sprite.Find", _):
                        HasArt(groups[2].Value);
                        break;
                    case ("TranslationStore.Get", ")") or ("TranslationStore.Format", _):
                        HasText(groups[2].Value);
                        break;
                    case (not "TranslationStore.Get", _):
                        Has<Settings>(groups[2].Value);
                        break;
                }
            }
        });
    }

    [Fact]
    public void Well_known_items_and_switches_exist()
    {
        Each(Constants(typeof(ItemStore)), _ => nameof(ItemStore), Has<Item>);
        Each(Constants(typeof(ABTests)), _ => nameof(ABTests), test => Has<Settings>($"ab_test.{test}"));
    }

    [Fact]
    public void Items_have_names() => Each<Item>(item => That(item.Name.Length > 0, "it has no name"));

    [Fact]
    public void Alternates_end_in_something_that_anyone_may_receive()
    {
        Each<AlternateReward>(row => IsReward(row.Alternate));
        // The default alternate must not be a cosmetic, since the chain of alternates has to end
        // in something that anyone may receive.
        Assert.NotEqual(Item.Types.Cosmetic, AlternateRewardStore.Require(AltRewardHelper.DefaultAlternate).Alternate.Item?.Type);
    }

    [Fact]
    public void Notifications_have_all_their_variants() => Each<NotificationWithVariants>(notification =>
    {
        That(notification.NumVariants > 0, "it has no variants");
        for (var index = 0; index < notification.NumVariants; index++)
            HasText(notification.GetLangKey(index));
    });

    [Fact]
    public void Update_messages_name_a_dialog_and_a_version() => Each<ClientUpdateMessage>(message =>
    {
        var made = TemplateLibrary.Find(message.PrefabResourcesPath)?.Invoke();
        That(made?.GetBelow<DynamicModal>() is not null, $"\"{message.PrefabResourcesPath}\" names no dialog to show");
        // An empty version is allowed; any other text has to parse as a version.
        That(string.IsNullOrEmpty(message.RequiredUpdateVersion) || Version.TryParse(message.RequiredUpdateVersion, out _),
            "its version does not read as one");
        made?.Destroy();
    });

    private static CatalogueStoreHandle HandleOf(Type store) =>
        (CatalogueStoreHandle)store.GetProperty(nameof(ItemStore.Handle))!.GetValue(null)!;

    /// <summary>
    /// Takes the values of public static fields, constants included, and drops those that are not
    /// strings.
    /// </summary>
    private static IEnumerable<string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static).Select(field => field.GetValue(null)).OfType<string>();
}
