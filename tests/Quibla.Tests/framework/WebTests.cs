/*
 * Drives the web layer against a test server and compares what the server saw with what the
 * completions reported. The constructor initialises the core and then WebController with a base
 * address. Request builds a call whose completion records into the shared outcomes list, and
 * Exchange sends it and waits for the answer. Tests about time call SendRequest themselves and
 * step FrameLoop by hand, because the waiting is what they measure. The last tests go through the
 * signing controller, the rest client and the plain download instead.
 */
using System.Collections;
using System.Net;
using System.Text.Json.Serialization;
using Com.Zorv.ApiClient;
using Zorv.Core;
using Zorv.Library.Web;
using WebRequest = Zorv.Library.Web.WebRequest;

namespace Quibla.Tests;

public sealed class WebTests : FrameworkTest
{
    /// <summary>
    /// Filled in call order. The control header callbacks add to it as well, so one list can show
    /// which of them came first.
    /// </summary>
    private readonly List<(bool Success, string? Text)> outcomes = [];

    public WebTests()
    {
        Place<ZorvCore>().Initialize();
        WebController.Initialize("game.test/api");
    }

    /// <summary>
    /// Relative paths lose their outer slashes and are joined to the base, while an absolute
    /// address replaces it. GET puts the parameters in the query, after "&amp;" if the path already
    /// has a "?", and drops the null one. POST sends them as JSON and keeps the null.
    /// </summary>
    [Theory]
    [InlineData("/a/b/", ZorvRequestType.GET, "GET http://game.test/api/a/b?on=False&q=x+%26+y", "")]
    [InlineData("a?z=1", ZorvRequestType.GET, "GET http://game.test/api/a?z=1&on=False&q=x+%26+y", "")]
    [InlineData("https://b.test/a/", ZorvRequestType.POST, "POST https://b.test/a", """{"on":false,"no":null,"q":"x & y"}""")]
    public void A_request_goes_out_with_its_parameters_and_the_standard_headers(
        string path, ZorvRequestType type, string line, string body)
    {
        WebController.AccessToken = "T";
        var request = Request(path);
        (request.SendType, request.Parameters) = (type, new() { ["on"] = false, ["no"] = null, ["q"] = "x & y" });

        Exchange(request);

        var seen = Assert.Single(Server.Seen);
        Assert.Equal((line, body), (seen.Line, seen.Body));
        Assert.Equal(("Bearer T", "application/json"), (seen.Headers["Authorization"], seen.Headers["Content-Type"]));
        // Compares the tail alone, as the front of the header is not pinned here. The offset is in
        // seconds: -18000 is five hours behind.
        Assert.EndsWith("; Locale: enUS; TimeOffset: -18000 (Test/West); Platform: Android)", seen.Headers["User-Agent"]);
        Assert.Equal([(true, "answer")], outcomes);
    }

    [Fact]
    public void Only_a_successful_answer_sets_the_cookie()
    {
        Server.Headers["Set-Cookie"] = "id=1; Path=/";
        // First of three exchanges: it goes out without a cookie and its answer sets id=1, with
        // the "; Path=/" attribute cut off.
        Exchange(Request());
        (Server.Status, Server.Headers["Set-Cookie"]) = (HttpStatusCode.Conflict, "id=2");
        Exchange(Request());
        // This third request shows whether the 409 answer's id=2 was kept. It still carries id=1,
        // so it was not.
        Exchange(Request());

        Assert.Equal([null, "id=1", "id=1"], Server.Seen.Select(seen => seen.Headers.GetValueOrDefault("Cookie")));
        Assert.Equal((false, "409 Conflict"), outcomes[^1]);
    }

    [Fact]
    public void Control_headers_fire_before_the_completion_also_of_a_failed_request()
    {
        Server.Status = HttpStatusCode.Unauthorized;
        // An empty value is enough here, and the header names differ in case; the presence of the
        // header is what triggers the update callback.
        Server.Headers["zorv-force-update"] = "";
        Server.Headers["Zorv-Device-Mutex"] = "VIOLATION";
        WebController.OnForceUpdate = () => outcomes.Add((false, "update"));
        WebController.OnDeviceMutexViolation = () => outcomes.Add((false, "mutex"));

        Exchange(Request());

        // The mutex callback comes first although its header was added second, so the order is
        // that of the controller and not of the headers.
        Assert.Equal(["mutex", "update", "401 Unauthorized"], outcomes.Select(outcome => outcome.Text));
    }

    /// <summary>
    /// A time-out of 0 stands for the default of 5 seconds and not for "at once" or "without
    /// limit".
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(15, 15)]
    public void A_request_without_an_answer_times_out_without_a_text(int timeout, int seconds)
    {
        // A task that nobody completes, so the server holds its answer back for good.
        Server.Delay = new TaskCompletionSource().Task;
        var request = Request();
        request.TimeoutSeconds = timeout;
        WebController.SendRequest(request);

        // Stops a tenth of a second short of the limit and then passes it by as much, for example
        // 4.9 and 5.1 seconds.
        FrameLoop.StepFor(seconds - 0.1);
        Assert.Empty(outcomes);
        FrameLoop.StepFor(0.2);
        Assert.Equal([(false, null)], outcomes);
    }

    [Fact]
    public void An_answer_that_came_while_the_app_was_away_wins_over_the_time_out()
    {
        WebController.SendRequest(Request());
        FrameLoop.Step();
        Host.Current.Network.WaitForAnswers(TimeSpan.FromSeconds(30));
        // One frame reports 60 real seconds with the answer already in. The answer has to be
        // looked at before the elapsed time, or this would end as a time-out.
        FrameLoop.Step(realSeconds: 60);

        Assert.Equal([(true, "answer")], outcomes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("://nowhere")]
    public void An_unusable_address_fails_through_the_completion(string path)
    {
        Exchange(Request(path));

        // Single also proves that the completion ran exactly once and that no exception escaped
        // from the send.
        Assert.False(Assert.Single(outcomes).Success);
    }

    [Fact]
    public void A_completion_that_throws_is_called_again_as_failed()
    {
        // Throws on success alone, so the second call, with Success false, returns normally and
        // ends the sequence at two calls.
        Exchange(new WebRequest("a", (response, _) =>
        {
            outcomes.Add((response.Success, null));
            if (response.Success)
                throw new FormatException();
        }));

        Assert.Equal([(true, null), (false, null)], outcomes);
    }

    [Fact]
    public void A_signature_replaces_the_callers_authorization()
    {
        new ZorvWebController(new("game.test", KeyPoint: "key", UserIdentifier: "7"))
            .Send("a", ZorvRequestType.POST, [], null, new Dictionary<string, string> { ["Authorization"] = "Bearer T" });
        AwaitAnswers();

        // The expected value is fixed, so a change to the key, the signed content or the layout
        // after "7:" fails here.
        Assert.Equal("ZRV 7:+Ow94xzO5ggGdAYKpI9ZPouEhHQ=", Assert.Single(Server.Seen).Headers["Authorization"]);
    }

    /// <summary>
    /// Names come from the member, "Text", and not from its JSON alias, in the query as in the
    /// body. The slash that ends the base and the one that begins the path become one. The failure
    /// callback gets the code as a number, hence "404" and not "NotFound".
    /// </summary>
    [Theory]
    [InlineData(RequestMethod.GET, HttpStatusCode.OK, "GET http://inbox.test/messages?Text=a+b", "", "answer")]
    [InlineData(RequestMethod.PUT, HttpStatusCode.NotFound, "PUT http://inbox.test/messages", """{"Text":"a b"}""", "404 answer")]
    public void The_rest_client_sends_plain_member_names(
        RequestMethod method, HttpStatusCode status, string line, string body, string outcome)
    {
        Server.Status = status;
        string? told = null;

        new ApiClient(new Inbox())
            .Request(method, "/messages", new Note("a b"), text => told = text, (code, text) => told = $"{code} {text}");
        AwaitAnswers();

        var seen = Assert.Single(Server.Seen);
        Assert.Equal((line, body, "Bearer T", outcome), (seen.Line, seen.Body, seen.Headers["Authorization"], told));
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, "answer")]
    [InlineData(HttpStatusCode.NotFound, null)]
    public void A_plain_download_delivers_only_on_success(HttpStatusCode status, string? expected)
    {
        Server.Status = status;
        string? delivered = null;

        ZorvSubroutineController.StartSubroutine(SimpleWWW.Get("http://packs.test/1", text => delivered = text));
        AwaitAnswers();

        // On 404 nothing may reach the variable, not even the body that the server sent with it.
        Assert.Equal(expected, delivered);
    }

    [Fact]
    public void The_shipped_environment_points_at_the_hosts_server()
    {
        var environment = BuildSettings.GetActiveEnvironment();

        Assert.NotNull(environment);
        Assert.All(
            [environment.Host, environment.ScrubUrl, environment.TallowEndpoint],
            url => Assert.StartsWith(Host.Current.ServerUrl, url));
    }

    /// <summary>
    /// Returns once the answer is in, so callers can assert straight away.
    /// </summary>
    private static void Exchange(WebRequest request)
    {
        WebController.SendRequest(request);
        AwaitAnswers();
    }

    private WebRequest Request(string path = "a") =>
        new(path, (response, _) => outcomes.Add((response.Success, response.ResponseText)));

    /// <summary>
    /// The alias is there to differ from the member name; without it the rest client test could not
    /// tell which one was sent.
    /// </summary>
    private sealed record Note([property: JsonPropertyName("alias")] string Text);

    private sealed class Inbox : IApiConfig
    {
        public string GetBaseUrl() => "http://inbox.test/";

        public string? GetAuthorizationToken() => "T";

        public IReadOnlyDictionary<string, object>? GetHeaders() => null;

        public void StartTask(IEnumerator routine) => TaskStarter.Instance.StartTask(routine);
    }
}
