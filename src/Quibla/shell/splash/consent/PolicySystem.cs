namespace Com.Zorv.PolicyTracker;

/// <summary>The gate that asks for consent whenever a document is newer than the one that was accepted.</summary>
public sealed class PolicySystem(PolicySystemConfig config)
{
    public enum PolicyType
    {
        PrivacyPolicy,
        TermsOfService,
    }

    public event Action<IReadOnlyList<Policy>>? OnShow;
    public event Action? OnAccept;

    public bool ConsentRequired =>
        config.LatestPolicies.Any(policy => ConsentStore.LatestConsentByType(policy.PolicyType) < policy.Version);

    public bool ShowIfRequired()
    {
        if (!ConsentRequired)
            return false;
        OnShow?.Invoke(config.LatestPolicies);
        return true;
    }

    public void AcceptPolicies()
    {
        foreach (var policy in config.LatestPolicies)
            ConsentStore.StoreConsent(policy);
        OnAccept?.Invoke();
    }
}
