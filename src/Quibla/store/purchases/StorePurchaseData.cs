namespace Quibla;

/// <summary>A request to buy something, with where it was made. The source is the entry of the store that offered it.</summary>
public sealed record StorePurchaseData(
    Model.Purchase Purchase,
    MiniStoreData? MiniStoreLoggingContext = null,
    string? OutOfCurrencyMiniStoreOptionalMessage = null,
    string SourceReference = "",
    ItemStoreData? ItemStoreLoggingContext = null);

/// <summary>The analytics context of a purchase made from an item's own place in the store.</summary>
public sealed record ItemStoreData(string? LoggingName, string? LoggingSource, string? LoggingItem, string? LoggingLocation);

/// <summary>How a purchase ended. A failure has no rewards, and no purchase when the store could not tell which it was.</summary>
/// <param name="Request">The request that it answers; none for a payment approved late, which no screen is waiting on.</param>
public sealed record CompletedStorePurchaseData(
    string SourceReference, Model.Purchase? Purchase, GrantedRewards? GrantedRewards, StorePurchaseData? Request = null);
