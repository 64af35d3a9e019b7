/*
 * Fetches each page without a token and looks for the start of its heading, so a refusal or a
 * wrong page fails alike.
 */
namespace Quibla.Server.Tests;

public sealed class PageTests : ServerTest
{
    [Theory]
    [InlineData("/terms", "<h1>Terms of Service")]
    [InlineData("/privacy", "<h1>Privacy Policy")]
    [InlineData("/faq", "<h1>Help")]
    [InlineData("/invite", "<h1>You're invited")]
    [InlineData("/store", "<h1>Quibla")]
    public async Task The_pages_that_the_game_links_to_need_no_token(string path, string heading) =>
        Assert.Contains(heading, (await Get(null, path)).Text);
}
