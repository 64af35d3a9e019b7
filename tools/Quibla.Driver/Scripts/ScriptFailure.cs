namespace Quibla.Driver;

/// <summary>A line that could not be carried out, or whose expectation was not met.</summary>
internal sealed class ScriptFailure(string message) : Exception(message);
