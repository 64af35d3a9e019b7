/*
 * Fetches question packs and checks what is stored, what the callback gets and which pool the
 * questions join. The constructor registers a guest, loads the authentication and signs in, in
 * that order, before a test asks for a pack. Server.Operate sets faults on the server and reads
 * its request log. Fetch waits for the callback of one named pack, while Refresh runs the general
 * check and lets its requests finish.
 */
using Com.Zorv.Sqlite;
using Zorv.Library.Web;

namespace Quibla.Tests;

/// <summary>Packs, fetched from the real server.</summary>
public sealed class QuestionPackTests : GameTest
{
    private const string Themed = "deep_blue";
    private const string Downloads = "/factory/packs/*";

    public QuestionPackTests() : base(withServer: true)
    {
        GuestAuth.Register();
        AuthenticationStore.Load("/vesk", WebController.SendRequest, null, null, null);
        Complete<AuthenticationStore.AuthenticationStatus>(GuestAuth.Authenticate);
    }

    /// <summary>
    /// Sorted, so that comparisons do not depend on the order of the rows.
    /// </summary>
    private static List<string> Stored => [.. Database.All<Factory.Pack>().Select(pack => pack.Reference).Order()];

    [Fact]
    public void A_named_pack_is_fetched_once_and_forms_its_own_pool()
    {
        var global = QuestionStore.UnseenQuestionCount(1);

        var pack = Complete<Factory.Pack?>(done =>
        {
            // True means that a fetch has begun. A second one asked for while it is under way is
            // answered with null and not queued.
            Assert.True(QuestionStore.FetchPackIfRequired(Themed, done));
            QuestionStore.FetchPack(Themed, second => Assert.Null(second));
        });

        Assert.Equal(Themed, pack?.Reference);
        // The pack is stored now, so there is nothing to fetch and no callback is needed.
        Assert.False(QuestionStore.FetchPackIfRequired(Themed, null));
        Assert.True(Assert.Single(QuestionStore.PickFromPack(1, Themed, 1)).IsThemed);
        // The themed questions must not add to the global pool.
        Assert.Equal(global, QuestionStore.UnseenQuestionCount(1));
    }

    /// <summary>
    /// A fetch has two stages, the route and the download. Each is made to fail outright and to
    /// return something unreadable.
    /// </summary>
    [Theory]
    [InlineData("fail " + Factory.ROUTE)]
    [InlineData("garble " + Factory.ROUTE)]
    [InlineData("fail " + Downloads)]
    [InlineData("garble " + Downloads)]
    public void A_failed_fetch_calls_back_stores_nothing_and_can_be_repeated(string fault)
    {
        Server.Operate(fault);
        Assert.Null(Fetch());
        // Just the pack that was there from the start remains, so no half pack is left behind.
        Assert.Equal(["questions_en"], Stored);

        Server.Operate("heal");
        Assert.NotNull(Fetch());
    }

    /// <summary>
    /// In turn: no categories, a question without answers, and a question without a text.
    /// </summary>
    [Theory]
    [InlineData("""{"reference":"p","categories":null}""")]
    [InlineData("""{"reference":"p","categories":[{"questions":[{"reference":"q","text":"t","answers":[]}]}]}""")]
    [InlineData("""{"reference":"p","categories":[{"questions":[{"reference":"q","text":null,"answers":[{"text":"A"}]}]}]}""")]
    public void A_pack_with_an_unplayable_question_is_refused_whole(string json) => Assert.Null(Factory.Pack.Parse(json));

    [Fact]
    public void The_refresh_adds_one_pack_only_when_a_pool_has_run_low()
    {
        Refresh();
        Assert.Equal(["questions_en"], Stored);

        QuestionStore.ForceAllGlobalSeen();
        QuestionStore.PickGlobal(1, 1);
        Refresh();
        // The second refresh must not add another pack, as the first has filled the pool again.
        Refresh();

        Assert.Equal(["encore_1", "questions_en"], Stored);
    }

    [Fact]
    public void The_refresh_replaces_a_pack_whose_version_has_risen()
    {
        // Version 0 and no categories, so a question found in it later can come only from the
        // replacement.
        QuestionStore.StorePack(new Factory.Pack { Reference = Themed, Locale = "en", ActiveVersion = 0 });

        Refresh();
        Assert.NotEmpty(QuestionStore.PickFromPack(1, Themed, 1));

        // Empties the log, so that it shows the second refresh alone; with the version up to date,
        // the pack is not asked for.
        Server.Operate("requests clear");
        Refresh();
        Assert.DoesNotContain(Themed, Server.Operate("requests"));
    }

    private static Factory.Pack? Fetch() => Complete<Factory.Pack?>(done => QuestionStore.FetchPack(Themed, done));

    private static void Refresh()
    {
        QuestionStore.FetchPackIfRequired();
        FinishRequests();
    }
}
