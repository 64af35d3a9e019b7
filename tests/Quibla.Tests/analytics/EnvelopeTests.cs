/*
 * Checks events by themselves, with no upload involved. An event is built, receives the context
 * through Apply, is judged by Validate and is written by EventDataSerializer; that order matters
 * because the JSON contains both the copied context and the verdict. xUnit creates the class anew
 * for each test, so values set on the context do not leak into the next one. The later tests cover
 * the rules underneath: languages, marked texts, the stored device id and the reading of data as
 * numbers.
 */
using Com.Zorv.Tallow;

namespace Quibla.Tests;

public sealed class EnvelopeTests : FrameworkTest
{
    private readonly RuntimeContext context;

    public EnvelopeTests() => context =
        new(App.GameName.quibla, App.EnvironmentName.staging, "1.2.3") { LocaleIdentifier = "en_US", UserId = "Zoë" };

    [Fact]
    public void An_event_is_written_in_ascii_with_the_context_of_its_own_moment()
    {
        // A key the envelope knows, such as level, fills its own field in the user's state, while
        // picker lands in the nested context object. Fields that were not set, such as xp, are
        // written as 0.
        context.Set("level", 3);
        context.Set("picker", 2L);
        // The amount of -1 becomes a debit of 1, the entry with a null key is left out, and 0.1f
        // is written as 0.1 without the digits of a widened double. The source from the
        // constructor and the one from SetSource are both written.
        var logged = new ItemTransaction("use", "picker", -1, 2, "match").SetSource("match")
            .AddEventData("rate", 0.1f).AddEventData("price", 5.0).AddEventData(null, 1).AddEventData("at", Start.AddSeconds(0.25));
        // Event time keeps its local offset, 07:00-05:00, while a date among the data is written
        // in UTC, 12:00:00.25Z.
        logged.EventTime = Host.Current.Clock.GetLocalNow();
        logged.Apply(context);
        logged.Validate();
        // Changed after Apply, so the 9 must not show: the JSON still has to say 2.
        context.Set("picker", 9L);

        var expected = $$$"""
            {"event_time":"2026-03-01T07:00:00-05:00","schema_version":"1",
            "log_validation":{"valid_on_client":true,"client_error_message":null,"ValidOnClient":true,"ClientErrorMessage":null},
            "event_id":"{{{logged.EventId}}}","log_source":"client","app":{"version":"1.2.3","name":"quibla","environment":"staging"},
            "device":{"adid":null,"idfa":null,"ifv":null,"android_id":null,"user_agent":null,"device_id":"{{{context.DeviceId}}}",
            "platform":"android"},"user":{"id":"Zo\u00EB","state":{"session_id":"{{{context.SessionId}}}","level":3,"xp":0,
            "soft_currency":0,"hard_currency":0,"lives":0,"context":{"picker":2}}
            },"offline":true,"event_info":{"type":"item_transaction","name":"use","data":{"item":"picker","type":"debit","quantity":1,
            "amount_before_event":2,"source":"match","source":"match","rate":0.1,"price":5.0,"at":"2026-03-01T12:00:00.25Z"}}
            }
            """;
        // The expected text is wrapped only for reading and its line breaks are removed here, so a
        // break may stand only where the JSON has no character of its own.
        Assert.Equal(expected.ReplaceLineEndings(""), EventDataSerializer.ToJson(logged));
    }

    /// <summary>
    /// Capitals and an underscore at either end break the name rule, but an empty name is reported
    /// by the check for empty strings. The debit of -1 lives fails because a type passed explicitly
    /// leaves the sign as it is, and NaN does not count as positive.
    /// </summary>
    [Fact]
    public void An_invalid_event_names_the_first_rule_it_broke_and_then_its_kind()
    {
        (BaseEvent Event, string Rule, string Kind)[] cases =
        [
            (new GenericEvent("ui", "Play"), "ValidateEventTypeOrName", "IsBaseValid"),
            (new GenericEvent("ui", "play_"), "ValidateEventTypeOrName", "IsBaseValid"),
            (new GenericEvent("_ui", "play"), "ValidateEventTypeOrName", "IsBaseValid"),
            (new GenericEvent("ui", ""), "ValidateStringNotEmpty", "IsBaseValid"),
            (new CurrencyTransaction("buy", TransactionType.debit, -1, Currency.lives, null),
                "ValidatePositiveNumber", "IsCurrencyTransactionValid"),
            (new IAPRequest("t", null, "p", double.NaN), "ValidatePositiveNumber", "IsIAPRequestValid"),
            (new IAPResponse("t", null, "p", 0, IAPResponse.Status.cancel), "ValidateStringNotEmpty", "IsIAPResponseValid"),
            (new ApplicationTagInstallSource("paid", "tracker", "network", "", "group", "creative", "label"),
                "ValidateStringNotEmpty", "IsApplicationTagInstallSourceValid"),
        ];
        foreach (var (logged, rule, kind) in cases)
        {
            logged.Apply(context);

            Assert.False(logged.Validate());
            Assert.Contains($"\"{rule} deemed log invalid, {kind} deemed log invalid\"", EventDataSerializer.ToJson(logged));
        }
    }

    /// <summary>
    /// Assignment values arrive wrapped in quotation marks and are written without them. For the
    /// recovery and Facebook events only the beginning of the data is compared.
    /// </summary>
    [Fact]
    public void Events_the_logger_keeps_in_reserve_write_their_own_keys()
    {
        (BaseEvent Event, string Written)[] cases =
        [
            (new ABAssignment(new Assignment("\"lto\"", "\"b\"", "\"on\"", "\"live\"")),
                "\"type\":\"ab_test\",\"name\":\"assignment\",\"data\":{\"experiment_assignments\":[{\"experiment_name\":\"lto\",\"assigned_group\":\"b\",\"session_treatment\":\"on\",\"test_state\":\"live\"}]}"),
            (new AppCrashRecovery(Start, "Lobby"), "\"type\":\"app_crash\",\"name\":\"recovery\",\"data\":{\"crash_datatime\""),
            (new FacebookConnect(new FacebookConnectEventData("Ann", null, null, null, "7", null, null, null, null)),
                "\"type\":\"facebook_connect\",\"name\":\"data\",\"data\":{\"fb_first_name\":\"Ann\""),
        ];
        foreach (var (logged, written) in cases)
        {
            logged.Apply(context);

            Assert.True(logged.Validate());
            Assert.Contains(written, EventDataSerializer.ToJson(logged));
        }
    }

    /// <summary>
    /// Letter case does not matter, a third letter or a third part is refused, and null gives false
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("en", true)]
    [InlineData("EN-us", true)]
    [InlineData("eng", false)]
    [InlineData("zh_Hant_TW", false)]
    [InlineData(null, false)]
    public void A_language_is_two_letters_and_perhaps_a_region(string? language, bool valid) =>
        Assert.Equal(valid, new LogValidation().ValidateLanguage(language));

    /// <summary>
    /// A date keeps its text behind the prefix, while a flag is rewritten in .NET's spelling, so "
    /// TRUE" loses its blank and becomes _True. "May 4" stays unmarked although .NET's general date
    /// parser would accept it.
    /// </summary>
    [Theory]
    [InlineData("2031-03-12T12:00:00.000Z", "time_2031-03-12T12:00:00.000Z")]
    [InlineData("2031-03-12T12:00:00.1234567Z", "time_2031-03-12T12:00:00.1234567Z")]
    [InlineData("03/12/2031 18:00:00", "time_03/12/2031 18:00:00")]
    [InlineData(" TRUE", "_True")]
    [InlineData("May 4", "May 4")]
    [InlineData(null, null)]
    public void Texts_that_read_as_a_date_or_a_flag_are_marked(string? text, string? expected) =>
        Assert.Equal(expected, EventData.SanitizeStringParam(text));

    [Fact]
    public void The_device_id_lasts_until_its_file_is_damaged()
    {
        Assert.Equal(context.DeviceId, TallowDeviceId.Obtain());

        File.WriteAllText(TallowDeviceId.SavePath, "damaged");
        var replacement = TallowDeviceId.Obtain();

        Assert.NotEqual(context.DeviceId, replacement);
        // The new id has to be on disk at once, or the next call would find the damaged text
        // again.
        Assert.Equal(replacement + "\n", File.ReadAllText(TallowDeviceId.SavePath));
    }

    /// <summary>
    /// Results of -1 and 0 mean different things: -1 stands for a missing value, 0 for one that
    /// does not parse. So 2.5 gives 0 and one warning as a whole number but reads well as a double,
    /// while "many" fails both ways and warns twice.
    /// </summary>
    [Theory]
    [InlineData(null, "", -1, -1.0, 0)] // an entry of none counts as missing
    [InlineData(7, "7", 7, 7.0, 0)]
    [InlineData(2.5, "2.5", 0, 2.5, 1)]
    [InlineData("many", "many", 0, 0.0, 2)]
    public void Data_is_read_as_text_or_numbers_with_a_warning_for_what_does_not_parse(
        object? value, string text, int whole, double real, int warnings)
    {
        var info = new EventInfo("generic", "probe", new Com.Zorv.Tallow.EventData());
        info.SetData("value", value);

        Assert.Equal((text, whole, real), (EventValidator.AsString(info, "value"), EventValidator.AsInt(info, "value"),
            EventValidator.AsDouble(info, "value")));
        // A key that was not added reads the same as one whose value is null.
        Assert.Equal(-1, EventValidator.AsInt(info, "absent"));
        Assert.Equal(warnings, Logged.Count(line => line.Contains("Error parsing data: value")));
    }
}
