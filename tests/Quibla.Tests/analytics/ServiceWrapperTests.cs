/*
 * Checks two platform wrappers by what they leave behind: the crash reporter by its journal file,
 * and the device identifiers by a callback that is answered only once a frame has passed.
 */
using Com.Zorv.Core;
using Quibla.Platform;

namespace Quibla.Tests;

public sealed class ServiceWrapperTests : FrameworkTest
{
    [Fact]
    public void The_crash_reporter_hears_nothing_until_its_helper_has_started()
    {
        Log.Exception(new FormatException("early"));
        // The user id is "early" too, so the journal check covers both calls made before the
        // helper was placed, not just the exception.
        AnalyticsSdkHelper.SetUserId("early");
        Place<AnalyticsSdkHelper>();
        Log.Exception(new FormatException("late"));

        var journal = File.ReadAllText(Host.Current.DataPath("journals/crash-reports.log"));
        Assert.Contains("late", journal);
        Assert.DoesNotContain("early", journal);
        Assert.Contains(Logged, line => line.Contains("FormatException: early"));
    }

    [Fact]
    public void The_advertising_id_arrives_later_and_is_the_same_for_everyone_who_asks()
    {
        var device = new Device();
        object? answered = null;

        device.FetchAsyncIndentifiersIfNecessary(ids => answered = ids[Device.ADID_KEY]);
        Assert.Null(answered);
        FrameLoop.Step();

        Assert.Equal(DeviceInformation.AdvertisingId, answered);
        Assert.Equal(answered, device.Identifiers[Device.ADID_KEY]);
    }
}
