namespace Quibla;

/// <summary>What a panel's badge shows: nothing, a number, or without a number an exclamation mark.</summary>
public readonly record struct NotificationStatus(bool HasNotification, int Number)
{
    public NotificationStatus(int number) : this(number > 0, number)
    {
    }
}
