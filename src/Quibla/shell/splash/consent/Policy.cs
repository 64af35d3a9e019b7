namespace Com.Zorv.PolicyTracker;

/// <summary>One version of a document that the player has to accept.</summary>
public sealed record Policy(PolicySystem.PolicyType PolicyType, Version Version, string Url);

/// <summary>The current version of each document. Raising one asks every player again.</summary>
public sealed record PolicySystemConfig(IReadOnlyList<Policy> LatestPolicies)
{
    public static PolicySystemConfig Current { get; } = new(
    [
        new(PolicySystem.PolicyType.PrivacyPolicy, new Version(1, 0), "{SERVER}/privacy"),
        new(PolicySystem.PolicyType.TermsOfService, new Version(1, 0), "{SERVER}/terms"),
    ]);
}
