/*
 * Shows a ticking clock and a price while an expert rests, and hides itself once the expert is
 * ready. Initialize stores the answer and wires up the button and the clock but leaves the display
 * alone, so UpdateDisplay has to follow. The clock reads TimeLeft, which also refreshes the price.
 * A paid tap raises the same QuestionUseExpert event as a tap on a ready row.
 */
using static Quibla.Game.PowerUps;

namespace Quibla.View;

/// <summary>The rest that an expert still needs and, where it is for sale, the price of calling the expert now.</summary>
public sealed class UseExpertModalTimerSection : Component
{
    private ExpertResponse? response;

    public required SimpleClock Clock { get; init; }
    public required Node Purchase { get; init; }
    public required PriceButton UseNowButton { get; init; }

    public static Node<UseExpertModalTimerSection> Template(float left) =>
        Ui.Group("Resting").Fill().Children(
                Ui.Clock(68).Left(left).Bottom(56).Keep(out var clock),
                Ui.Group("Purchase").Size(190, 170).Right(22).CentreY(8).Keep(out var purchase).Children(
                    Ui.Label("use_expert_modal.use_now", TextType.H4).OneLine().FillWidth().Height(48).Top(4),
                    Ui.PriceButton(Theme.Green).Named("UseNow").FillWidth().Height(104).Bottom(6).Keep(out var useNow)))
            .As(new UseExpertModalTimerSection { Clock = clock, Purchase = purchase, UseNowButton = useNow });

    public void Initialize(ExpertResponse answer, string stageReference, Action onRested)
    {
        response = answer;
        Purchase.SetActive(ABTests.IsActive(ABTests.SPEED_UP_EXPERT));
        UseNowButton.Button.SetAction(() => UseNow(answer, stageReference));
        Clock.Initialize(() => TimeLeft(answer.Expert), onTimeUp: onRested);
    }

    public void UpdateDisplay()
    {
        // Stopped in every case, so that a section whose expert is now ready does not keep ticking
        // out of sight.
        Clock.StopTicking();
        // The pattern also fails on a null response, so the section stays hidden until Initialize
        // has run.
        Node.SetActive(response is { Expert.IsReady: false });
        if (response is not { Expert: { IsReady: false } expert })
            return;

        Clock.StartTicking();
        ShowPrice(expert);
    }

    // The price falls with the time left, and a speed-up that starts or ends moves both.
    private TimeSpan TimeLeft(Model.PlayerExpert expert)
    {
        var left = expert.TimeRemaining.AfterDiscount;
        if (left > TimeSpan.Zero)
            ShowPrice(expert);
        return left;
    }

    private void ShowPrice(Model.PlayerExpert expert)
    {
        UseNowButton.SetPrice(ItemStore.HARD_CURRENCY, expert.CompleteCost);
        // Checked again with each price, so the button opens up once the falling cost comes within
        // the player's balance.
        UseNowButton.Button.Interactable = QuiblaApplication.User.CanAfford(ItemStore.HARD_CURRENCY, expert.CompleteCost);
    }

    // The rest is not ended here: using the expert starts a new one.
    private static void UseNow(ExpertResponse answer, string stageReference)
    {
        var spend = new TransactionData("expert_cooldown_spend", stageReference, new EventData().SetMatchId(null));
        // The cost is read at the tap, not when the row was filled, so the player pays the current
        // price. The event is raised only if Consume succeeds.
        if (QuiblaApplication.User.Consume(ItemStore.HARD_CURRENCY, spend, answer.Expert.CompleteCost))
            EventManager.Trigger(EventKeys.QuestionUseExpert, answer);
    }
}
