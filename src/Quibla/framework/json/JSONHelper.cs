using System.Text.Json;
using Quibla;

namespace Zorv.Core;

/// <summary>The framework's forgiving way to the JSON mapper: bad input is a warning, not an exception.</summary>
public static class JSONHelper
{
    public static string ToJson(object? value, bool indented = false) => Json.Write(value, indented);

    public static T? Parse<T>(string? json)
    {
        if (json is not { Length: > 1 })
            return default;

        try
        {
            return Json.Read<T>(json);
        }
        catch (JsonException exception)
        {
            ZorvLogger.LogWarning("Invalid JSON:" + exception.Message);
            return default;
        }
    }
}
