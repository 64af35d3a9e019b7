using System.Collections;

namespace Com.Zorv.ApiClient;

/// <summary>What a user of <see cref="ApiClient"/> supplies.</summary>
public interface IApiConfig
{
    string GetBaseUrl();

    /// <summary>The bearer token; null sends none.</summary>
    string? GetAuthorizationToken();

    IReadOnlyDictionary<string, object>? GetHeaders();

    /// <summary>Runs a request's routine as an engine task, which waits for what the routine yields.</summary>
    void StartTask(IEnumerator routine);
}
