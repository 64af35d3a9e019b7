/*
 * Gives each derived test a newly started engine with a fixed clock and seeds, a temporary folder
 * and a server that answers as told. xunit creates the class anew for each test, so the
 * constructor and Dispose frame every single one. A test sets up Server, sends its requests, lets
 * AwaitAnswers or its own stepping bring in the answers, and then reads Server.Seen or Logged.
 */
using System.Globalization;
using System.Net;

namespace Quibla.Tests;

/// <summary>A bare engine, without the game's data, whose requests go to a scripted server.</summary>
[Collection(nameof(FrameworkTest))]
public abstract class FrameworkTest : IDisposable
{
    /// <summary>
    /// Noon in UTC is 07:00 in the host's time zone, so code that mixes up local and universal time
    /// gives a visibly different result.
    /// </summary>
    protected static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quibla-");

    protected FrameworkTest()
    {
        // Field and property initializers run before this body, so the folder and Server already
        // exist here.
        FrameLoop.Start(new Host
        {
            DataFolder = folder.FullName,
            Clock = new VirtualClock(Start, TimeZoneInfo.CreateCustomTimeZone("Test/West", TimeSpan.FromHours(-5), null, null)),
            Seeds = new Random(1),
            LookSeeds = new Random(1),
            Network = new Network(Server),
            Culture = CultureInfo.GetCultureInfo("en-US"),
            FlushesToDisk = false,
        });
        // Subscribed after the start, so Logged holds nothing that starting the engine logs.
        Diagnostics.Logged += entry => Logged.Add(entry.Message);
    }

    protected ScriptedServer Server { get; } = new();
    protected List<string> Logged { get; } = [];

    public void Dispose()
    {
        folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static T Place<T>() where T : Component, new() => Scenes.Place(new Node()).Add<T>();

    /// <summary>Steps frames until the requests sent so far have been answered and completed.</summary>
    protected static void AwaitAnswers()
    {
        FrameLoop.Step();
        // An answer that does not come in time fails the test here, not at some later assertion.
        Assert.True(Host.Current.Network.WaitForAnswers(TimeSpan.FromSeconds(30)));
        FrameLoop.Step();
    }

    [CollectionDefinition(nameof(FrameworkTest), DisableParallelization = true)] // The engine's state is static.
    public sealed class Alone;

    protected sealed record SeenRequest(string Line, string Body, Dictionary<string, string> Headers);

    protected sealed class ScriptedServer : HttpMessageHandler
    {
        public List<SeenRequest> Seen { get; } = [];
        public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;
        public Dictionary<string, string> Headers { get; } = [];
        /// <summary>
        /// Awaited after the request is recorded: a test can put an unfinished task here to hold
        /// the answer back and still see the request in Seen.
        /// </summary>
        public Task Delay { get; set; } = Task.CompletedTask;
        /// <summary>
        /// Null stands for the text "answer".
        /// </summary>
        public byte[]? Body { get; set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
        {
            // A request without content is treated as one with an empty body, so both kinds are
            // recorded alike.
            var content = request.Content ?? new ByteArrayContent([]);
            // .NET keeps content headers such as Content-Type apart from the request's own, so the
            // two sets are joined. NonValidated gives their text without parsing it, and names are
            // looked up without regard to case.
            var headers = request.Headers.NonValidated.Concat(content.Headers.NonValidated)
                .ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
            var body = await content.ReadAsStringAsync(cancellation);
            Seen.Add(new($"{request.Method} {request.RequestUri?.AbsoluteUri}", body, headers));
            await Delay;

            // Status, Body and Headers are read only after the delay, so a test may still change
            // them while the request waits.
            var response = new HttpResponseMessage(Status) { Content = Body is null ? new StringContent("answer") : new ByteArrayContent(Body) };
            foreach (var (name, value) in Headers)
                response.Headers.TryAddWithoutValidation(name, value);
            return response;
        }
    }
}
