using Quibla.Model;

namespace Quibla;

/// <summary>The VIP benefits that the player holds now.</summary>
public static class VIPBenefitsHelper
{
    public static bool EligibleForBenefitType(VIPBenefit.Types type) => GetActiveBenefit(type) is not null;

    public static VIPBenefit? GetActiveBenefit(VIPBenefit.Types type) =>
        VIPHelper.GetActiveBenefits().Find(benefit => benefit.Type == type);
}
