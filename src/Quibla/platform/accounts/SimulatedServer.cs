using System.Collections;
using System.Text;
using System.Text.Json;

namespace Quibla.Platform;

/// <summary>What a simulated service answers: a value, or why there is none.</summary>
public sealed record ServiceAnswer<T>(T? Value, string? Error = null) where T : class;

/// <summary>The line from the simulated services to their far end, which the game's own server plays.</summary>
internal static class SimulatedServer
{
    private const float TimeoutSeconds = 5;

    private static readonly Dictionary<string, string> JsonHeaders = new() { ["Content-Type"] = "application/json" };

    /// <summary>Asks the far end; a body is sent as JSON.</summary>
    public static void Ask<T>(HttpMethod method, string path, Action<ServiceAnswer<T>> onAnswer, object? body = null)
        where T : class => TaskStarter.Instance.StartTask(Await(Host.Current.Network.Send(method,
        $"{Host.Current.ServerUrl}/simulated/{path}", body is null ? null : Encoding.UTF8.GetBytes(Json.Write(body)),
        body is null ? null : JsonHeaders), onAnswer));

    /// <summary>Answers in the next frame: like a real service, never from inside the call.</summary>
    public static void Later(Action answer) => TaskStarter.Instance.StartTask(NextFrame(answer));

    private static IEnumerator NextFrame(Action answer)
    {
        yield return null;
        answer();
    }

    private static IEnumerator Await<T>(NetworkCall call, Action<ServiceAnswer<T>> onAnswer) where T : class
    {
        var deadline = Time.RealElapsed + TimeoutSeconds;
        while (!call.IsDone && Time.RealElapsed < deadline)
            yield return null;
        if (!call.IsDone)
            call.Cancel();
        onAnswer(Read<T>(call));
    }

    private static ServiceAnswer<T> Read<T>(NetworkCall call) where T : class
    {
        if (call.Answer is not { } answer)
            return new(null, "The service cannot be reached.");
        try
        {
            return call.FailureText() is { } failure ? new(null, failure) : new(Json.Read<T>(answer.Text));
        }
        catch (JsonException)
        {
            return new(null, "The service's answer is malformed.");
        }
    }
}
