namespace Com.Zorv.Tallow;

/// <summary>The clock that stamps events: the device's local time, not the game's corrected one.</summary>
public class TallowTime
{
    public virtual DateTimeOffset GetDateTime() => Host.Current.Clock.GetLocalNow();
}
