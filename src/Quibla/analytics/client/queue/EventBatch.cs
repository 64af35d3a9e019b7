using System.Text;

namespace Com.Zorv.Tallow;

/// <summary>The events of one upload, each as its JSON.</summary>
public sealed record EventBatch(IReadOnlyList<string> Events)
{
    public int Count => Events.Count;

    public byte[] ToBody() => Encoding.ASCII.GetBytes($$"""{"events":[{{string.Join(',', Events)}}],"Count":{{Count}}}""");
}
