/*
 * Posts support tickets to a running server and checks that size and daily number are limited
 * while accepted tickets are kept.
 */
using System.Net;

namespace Quibla.Server.Tests;

public sealed class SupportServiceTests : ServerTest
{
    [Fact]
    public async Task Tickets_are_bounded_in_size_and_in_number_a_day_from_one_address()
    {
        var large = new { category = "CategoryBug", text = new string('x', 40_000) };
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Post(null, "/aid/api/opencase", large)).Status);

        var answers = new List<HttpStatusCode>();
        // Even numbers go without a token and odd ones as different players, so the limit cannot
        // depend on who asks.
        for (var i = 0; i < 11; i++)
            answers.Add((await Post(i % 2 == 0 ? null : $"{i}", "/aid/api/opencase", Ticket(i))).Status);

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 10), HttpStatusCode.TooManyRequests], answers);
        Operate("clock advance 1d");
        Assert.Equal(HttpStatusCode.OK, (await Post(null, "/aid/api/opencase", Ticket(11))).Status);
        // Ten plus one: refused posts leave no ticket.
        Assert.Equal(11, Operate("tickets").Split('\n').Length);
    }

    private static object Ticket(int number) => new { category = "CategoryGeneral", text = $"Help {number}" };
}
