/*
 * Checks pieces of the core library: timers, the priority queue, the storable dictionary, the map
 * readers, hexadecimal colours and the image cacher. The tests of timers and pictures move time on
 * through Run, which steps the frame loop and then the runner, and waits for network answers. The
 * others call the library directly and step no frames.
 */
using System.Text.Json;
using Zorv.Core;
using Zorv.Core.Collections;
using Zorv.Core.Extensions;
using Zorv.Library.Web;

namespace Quibla.Tests;

public sealed class CoreLibraryTests : FrameworkTest
{
    private readonly ZorvSubroutineController runner;

    public CoreLibraryTests() => runner = new();

    /// <summary>
    /// A frame lasts a quarter of a second: a timeout of 0 calls back on frame 1, and one of a
    /// second four frames later, on frame 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, 1)]
    [InlineData(1, false, 1, 5)]
    [InlineData(1, false, 0, null)] // Game time stands still.
    [InlineData(1, true, 0, 5)]
    public void A_timer_calls_back_once_when_its_time_has_passed(float seconds, bool realTime, float timeScale, int? frame)
    {
        Time.Scale = timeScale;
        List<long> calls = [];
        Action<float, Action> set = realTime ? ZorvTimer.SetRealTimeTimeout : ZorvTimer.SetTimeout;

        set(seconds, () => calls.Add(Time.Frame));
        Run(frames: 12);

        // SingleOrDefault throws on a second call, and the cast makes "never called" null instead
        // of 0.
        Assert.Equal(frame, calls.Cast<long?>().SingleOrDefault());
    }

    [Fact]
    public void The_priority_queue_hands_out_its_least_item_whatever_the_order_of_use()
    {
        // The list is a plain model to compare the queue with, and the fixed seed repeats the same
        // sequence on every run.
        var (queue, held, random) = (new PriorityQueue<int>(), new List<int>(), new Random(0));
        for (var i = 0; i < 1000; i++)
        {
            // Three rounds in five add an item, so the queue grows while it is being drained. An
            // empty queue forces an add, so Dequeue is not called without items.
            if (held.Count == 0 || random.Next(5) < 3)
            {
                held.Add(random.Next(100));
                queue.Enqueue(held[^1]);
            }
            else
            {
                Assert.Equal(held.Min(), queue.Dequeue());
                held.Remove(held.Min());
            }
            Assert.True(queue.IsConsistent());
        }
    }

    [Fact]
    public void A_dictionary_is_stored_as_two_lists_of_one_length()
    {
        var json = Json.Write(new SerializableDictionary<int, string> { [7] = "seven" });

        Assert.Equal("""{"keys":[7],"values":["seven"]}""", json);
        Assert.Equal("seven", Json.Read<SerializableDictionary<int, string>>(json)![7]);
        // Two keys with one value must be refused, not shortened to the pairs that match.
        Assert.Throws<JsonException>(() => Json.Read<SerializableDictionary<int, string>>("""{"keys":[1,2],"values":["a"]}"""));
    }

    /// <summary>
    /// A number too large for an int is clamped by AsInt but is null for AsNullableInt. "True" is
    /// present but no number, so it reads as 0, while a null value gives the default of -1.
    /// </summary>
    [Theory]
    [InlineData("5000000000", int.MaxValue, null, false)]
    [InlineData("1", 1, 1, true)]
    [InlineData("True", 0, null, true)]
    [InlineData(null, -1, -1, false)]
    public void Map_readers_tell_a_bad_value_from_a_missing_one(string? value, int number, int? optionalNumber, bool flag)
    {
        var map = new Dictionary<string, object?> { ["key"] = value };

        Assert.Equal((number, optionalNumber, flag), (map.AsInt("key", -1), map.AsNullableInt("key", -1), map.AsBool("key")));
    }

    /// <summary>
    /// Short forms double each digit: "8123" is alpha 88 and then 11, 22, 33, while "#f00" has no
    /// alpha and becomes opaque. Five digits fit no form and give transparent black.
    /// </summary>
    [Theory]
    [InlineData("#f00", "FF0000FF")]
    [InlineData("8123", "11223388")]
    [InlineData("80FF0000", "FF000080")]
    [InlineData("12345", "00000000")]
    public void A_hexadecimal_colour_has_its_alpha_first(string text, string rgba) =>
        Assert.Equal(rgba, text.ColorFromHexString().ToHex());

    [Fact]
    public void Requests_for_a_picture_share_one_download_and_a_failed_one_may_be_repeated()
    {
        const string Url = "http://pictures.test/a.png";
        using var cacher = new ZorvImageCacher();
        List<Sprite?> heard = [];

        cacher.DownloadImage(Url, (_, sprite) => heard.Add(sprite));
        Run(frames: 3);
        // Until now the server answered with plain text, which is no picture, so the first caller
        // heard null.
        Server.Body = new PixelTexture(2, 3).EncodePng();
        // A callback that throws must not keep the next one waiting for the same picture from
        // being called.
        cacher.DownloadImage(Url, (_, _) => throw new InvalidOperationException());
        cacher.DownloadImage(Url, (_, sprite) => heard.Add(sprite));
        Run(frames: 3);
        cacher.DownloadImage(Url, (_, sprite) => heard.Add(sprite));

        // Four requests make two downloads: the failed one, and one shared by the next two callers
        // and kept for the last.
        Assert.Equal(2, Server.Seen.Count);
        Assert.Equal([null, 3, 3], heard.Select(sprite => sprite?.Texture.Height));
    }

    private void Run(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            FrameLoop.Step(0.25f);
            runner.Update(Time.Delta);
            // Waiting in each frame has the answers in before the next step, so the result does
            // not depend on how fast the network code runs.
            Host.Current.Network.WaitForAnswers(TimeSpan.FromSeconds(30));
        }
    }
}
