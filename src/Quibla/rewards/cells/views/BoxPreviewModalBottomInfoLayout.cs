/*
 * Shows either the text about another box or the time line, never both. The time line holds a
 * fixed text for a box that has not started, or a running clock that asks the caller's function
 * for the time. Both go through Decorate, which keeps the discount badge in step with the time
 * shown. Switching lines stops the clock, so a view that counts down has to start it afterwards.
 */
namespace Quibla;

/// <summary>The line of the box preview that tells how long the box takes, or why it has to wait.</summary>
public sealed class BoxPreviewModalBottomInfoLayout : Component
{
    /// <summary>
    /// The animation's steps follow one another: 0.15 + 0.25 + 0.5 + 0.25 makes 1.15 seconds in
    /// all.
    /// </summary>
    private const float PauseSeconds = 0.15f;
    private const float SwellSeconds = 0.25f;
    private const float SwellScale = 1.2f;
    private const float CountSeconds = 0.5f;

    public required Node AnotherBoxLabel { get; init; }
    public required Node TimeLine { get; init; }
    public required Label TimeCaption { get; init; }
    public required View.SimpleClock Clock { get; init; }
    public required LabelBadge TimeDiscount { get; init; }

    public static Node<BoxPreviewModalBottomInfoLayout> Template() =>
        Ui.Group("BottomInfo").FillWidth().Height(96).Children(
                Ui.Paragraph("box_preview.another_box").Plain(Theme.SoftInk).Fill().KeepNode(out var another),
                Ui.Group("Time").Fill().Row(16).Keep(out var line).Children(
                    Ui.Label(TextType.H2).Ink().OneLine().Keep(out var caption),
                    Ui.Clock(76).Keep(out var clock),
                    Ui.Sticker(Theme.Pink).Keep(out var discount).Set(sticker => sticker.UpdateIcon(Sprite.Find("icons/bolt")))))
            .As(new BoxPreviewModalBottomInfoLayout
            {
                AnotherBoxLabel = another,
                TimeLine = line,
                TimeCaption = caption,
                Clock = clock,
                TimeDiscount = discount,
            });

    public void ShowAnotherBoxInfoText() => ShowOnly(AnotherBoxLabel);

    public void ShowPreviewUnlockTimeText(RemainingTimeData time)
    {
        ShowOnly(TimeLine);
        TimeCaption.Text = TranslationStore.Get("box_preview.unlock_time");
        // Written once and not refreshed by the clock, so the caller must call again when a
        // speed-up changes the wait.
        Clock.Time.Text = TextFormatter.AbbreviatedDuration(Decorate(time), 1);
    }

    public void ShowTimeRemainingText(Func<RemainingTimeData> getTime)
    {
        ShowOnly(TimeLine);
        TimeCaption.Text = TranslationStore.Get("box_preview.time_remaining");
        // Set while the clock is stopped and before it is started again, so that it does not tick
        // on with the previous source.
        Clock.Initialize(() => Decorate(getTime()));
        ResumeRemainingTimeUpdates();
    }

    public void PauseRemainingTimeUpdates() => Clock.StopTicking();

    public void ResumeRemainingTimeUpdates() => Clock.StartTicking();

    /// <summary>
    /// The caller pauses the clock beforehand. Each step calls next to let the following one begin,
    /// and onComplete runs only after the line has shrunk back to its normal size.
    /// </summary>
    public void AnimateRemainingTimeToNewValue(RemainingTimeData time, Action onComplete)
    {
        var steps = new ActionQueue();
        steps.EnqueueDelay(this, PauseSeconds);
        steps.Enqueue(next => Tweens.Scale(Node, SwellScale, SwellSeconds).SetEase(Ease.OutQuad).SetOnComplete(next));
        steps.Enqueue(next => Clock.AnimateText(time.AfterDiscount, CountSeconds, next));
        steps.Enqueue(next => Tweens.Scale(Node, 1, SwellSeconds).SetEase(Ease.InQuad).SetOnComplete(next));
        steps.EnqueueImmediateConsuming(onComplete);
        steps.OnStarted();
    }

    /// <summary>
    /// A hidden line must not keep calling the time source, which in the box preview also switches
    /// buttons.
    /// </summary>
    protected override void WhenDisabled() => Clock.StopTicking();

    private void ShowOnly(Node line)
    {
        Clock.StopTicking();
        AnotherBoxLabel.SetActive(line == AnotherBoxLabel);
        TimeLine.SetActive(line == TimeLine);
    }

    /// <summary>Shows what an event took off the wait, and gives what is left of it.</summary>
    private TimeSpan Decorate(RemainingTimeData time)
    {
        // Only a flash event brings up the badge, though ads shorten the time too. With 180
        // minutes cut by 60, the badge gives 180 and the clock 120. The type name is qualified
        // because the TimeDiscount property hides it here.
        TimeDiscount.SetActive(time.IsDiscounted && time.AffectedByDiscountReason(Quibla.TimeDiscount.DiscountReason.FlashEvent));
        TimeDiscount.UpdateText(
            TranslationStore.Format("clock.discount.was", TextFormatter.AbbreviatedDuration(time.BeforeDiscount, 1)));
        return time.AfterDiscount;
    }
}
