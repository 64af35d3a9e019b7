namespace Quibla;

/// <summary>Where a rewarded ad was offered, and for which gift box if it was for one.</summary>
public sealed record AdLoggingDetails(string? Location, string? BoxReference = null, string? BoxId = null);
