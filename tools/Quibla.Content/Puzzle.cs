using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Quibla.Content;

/// <summary>One question of the bank and where it was written.</summary>
public sealed partial record Puzzle(
    string Subject, int Grade, string Hint, string Answer, string LeadIn, bool Inactive, Origin Origin)
{
    /// <summary>
    /// Made from the answer, so it survives rewording the hint or moving the line, and no answer can appear twice.
    /// </summary>
    public string Reference => "q_" + Gaps().Replace(Answer.ToLowerInvariant().Replace("'", ""), "_").Trim('_');

    public JsonObject ToJson() => new()
    {
        ["reference"] = Reference,
        ["text"] = Hint,
        ["lead_in"] = LeadIn,
        ["subject"] = Subject,
        ["grade"] = Grade.ToString(),
        ["inactive"] = Inactive,
        ["answers"] = new JsonArray(new JsonObject { ["text"] = Answer, ["correct"] = true }),
    };

    [GeneratedRegex(@"[^\p{L}\p{N}]+")]
    private static partial Regex Gaps();
}
