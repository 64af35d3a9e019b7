namespace Quibla.View;

/// <summary>Shows the social sign-in reward on a button for as long as it can be had.</summary>
public sealed class FBIncentiveSticker : EventListeningBehaviour
{
    public required Label RewardAmount { get; init; }

    /// <summary>Hangs on the top right corner of its parent.</summary>
    public static Node Template() =>
        Ui.Sticker(Theme.Pink).Named("SignInReward").Anchor(1, 1).At(-40, 0).Rotated(-6).OutOfLayout().Untouchable()
            .Keep(out var sticker)
            .Children(Ui.Picture("items/hard_currency").Size(52))
            .With(new FBIncentiveSticker { RewardAmount = sticker.LabelText });

    protected override void WhenCreated()
    {
        base.WhenCreated();
        RewardAmount.Text = $"+{StandAloneAuthHelper.SignInReward}";
        Listen(UtilitiesEventKeys.AuthUpdate, UpdateVisibility);
        UpdateVisibility();
    }

    private void UpdateVisibility() => Node.SetActive(StandAloneAuthHelper.SignInRewardIsOpen);
}
