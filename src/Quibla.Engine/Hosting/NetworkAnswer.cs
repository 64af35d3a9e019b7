using System.Text;

namespace Quibla.Engine;

/// <summary>An HTTP response, read whole. Header names compare without regard to case.</summary>
public sealed record NetworkAnswer(int Status, string Reason, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);
}
