using System.Net;

namespace Quibla.Server.Tests;

public sealed class AccountServiceTests : ServerTest
{
    [Fact]
    public async Task A_guest_outlives_a_restart()
    {
        var credential = (string?)(await Post(null, "/vesk/login/guest", new { credential = "" }))["credential"];
        Restart();

        Assert.Equal(credential, (string?)(await Post(null, "/vesk/login/guest", new { credential }))["credential"]);
    }

    [Theory]
    [InlineData("/vesk/login/guest", """{"credential":"unknown"}""")]
    [InlineData("/vesk/login/facebook", """{"access_token":"SOCIAL","facebook_id":50002}""")]
    [InlineData("/vesk/login/google_play", """{"auth_code":"SOCIAL"}""")]
    [InlineData("/vesk/link/facebook", """{"access_token":"SOCIAL","facebook_id":50001}""")]
    [InlineData("/vesk/refresh", """{"refresh_token":"ACCESS"}""")]
    [InlineData("/scrub", "{}")]
    public async Task A_wrong_or_missing_proof_gets_nothing(string path, string body)
    {
        var social = (string?)(await Post(null, "/simulated/social/profiles/50001/sign_in"))["token"];

        var answer = await Post(null, path, body.Replace("SOCIAL", social).Replace("ACCESS", Operate("token 1")));

        Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);
    }

    [Fact]
    public async Task Only_its_owner_unlinks_an_identity_and_never_the_last()
    {
        var proof = new { auth_code = (string?)(await Post(null, "/simulated/games/profiles/70001/sign_in"))["token"] };
        await Post("owner", "/vesk/link/google_play", proof);

        Assert.Equal(HttpStatusCode.Conflict, (await Post("other", "/vesk/unlink/google_play", proof)).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await Post("owner", "/vesk/unlink/google_play", proof)).Status);
        Assert.Equal("google_play", Operate("account owner"));
    }
}
