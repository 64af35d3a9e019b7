namespace Quibla.Utilities;

/// <summary>The platform numbers that subscriptions are stored with.</summary>
public static class Platform
{
    /// <summary>Android.</summary>
    public const int CurrentPlatform = 11;

    /// <summary>iPhone.</summary>
    public const int OppositePlatform = 8;
}
