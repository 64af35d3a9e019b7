using System.Text;

namespace Quibla.Server;

/// <summary>An answer that is not JSON, such as a page or a file, sent as it is.</summary>
/// <param name="Held">
/// Whether its body takes room from what the answers to its address may hold. An operator's does not, so that the operator is
/// always answered, even with the largest listing.
/// </param>
internal sealed record Reply(byte[] Body, string ContentType, bool Held = true)
{
    public const string PlainText = "text/plain; charset=utf-8";

    public static Reply Text(string text, string contentType = PlainText, bool held = true) =>
        new(Encoding.UTF8.GetBytes(text), contentType, held);
}
