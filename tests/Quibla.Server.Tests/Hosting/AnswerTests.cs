using System.Text;

namespace Quibla.Server.Tests;

public sealed class AnswerTests : ServerTest
{
    private const string Player = "1";
    private const string Inventory = "/inventory/inventory";

    [Theory]
    [InlineData("<>&'+`")]
    [InlineData("é ß")]
    [InlineData("😀")]
    [InlineData("\u2028\ufeff")]
    [InlineData("""\"\\\n\u0001""")] // escaped, as JSON needs, in the upload and in the answer
    public async Task An_answer_holds_text_as_it_was_stored(string json)
    {
        var text = string.Concat(Enumerable.Repeat(json, 2000));
        var token = (string?)(await Get(Player, Inventory + "/token"))["token"];
        await Post(Player, Inventory, $$"""{"token":"{{token}}","updates":{"page:1":{"text":"{{text}}"}""" + "}}");

        var answer = (await Get(Player, Inventory)).Text;
        Assert.Contains($$"""{"text":"{{text}}","reference":"page:1"}""", answer, StringComparison.Ordinal);
        Assert.InRange(Encoding.UTF8.GetByteCount(answer), 0, Encoding.UTF8.GetByteCount(text) + 200);
    }
}
