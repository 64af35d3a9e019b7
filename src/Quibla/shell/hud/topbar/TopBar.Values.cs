namespace Quibla;

// The two numbers, and how they change. The gems follow the wallet on their own, less what is still on its way to the bar.
public sealed partial class TopBar
{
    private const float CountSeconds = 1;
    private const float HalfFlipSeconds = 0.25f;
    private const float TEXT_CHANGE_RATIO_MAX = 0.9f;
    private const float CURRENCY_CHANGE_RATIO_INCREMENT = 0.1f;

    private long currentCurrency;
    private long followedWallet;
    private long heldBack;
    private int currentHearts;
    private bool unlimitedHeartsActive;
    private bool heartsAnimating;
    private bool currencyAnimating;
    private Tween? currencyCount;

    /// <summary>Shows what the player really has, less the gems held back for a flight.</summary>
    public static void UpdateValues(bool animate)
    {
        if (instance is not { } bar)
            return;
        bar.followedWallet = Wallet;
        bar.Show(bar.CurrencyToShow, HeartStore.CurrentHearts, animate, null);
    }

    /// <summary>
    /// Keeps gems that are already in the wallet off the bar until a flight brings them, which lets them go as it lands. A
    /// screen that flies a grant holds its gems back as soon as it has them, before the bar has counted them; gems that the
    /// bar has counted already stay on it, since a bar that drops while nothing is spent tells the player they lost them.
    /// </summary>
    public static void HoldBack(long gems)
    {
        if (instance is not { } bar)
            return;
        var uncounted = Math.Clamp(gems, 0, Math.Max(0, Wallet - bar.followedWallet));
        if (uncounted == 0)
            return;
        bar.heldBack += uncounted;
        bar.followedWallet += uncounted;
        bar.ShowCurrency(bar.CurrencyToShow, animate: false, null);
    }

    /// <summary>Lets held-back gems onto the bar without a flight, as when another screen takes their flight over.</summary>
    public static void LetGo(long gems, bool animate = false, Action? onComplete = null)
    {
        if (instance is not { } bar)
        {
            onComplete?.Invoke();
            return;
        }
        bar.heldBack = Math.Max(0, bar.heldBack - Math.Max(0, gems));
        bar.ShowCurrency(bar.CurrencyToShow, animate, onComplete);
    }

    /// <summary>Adds to the gems that are shown.</summary>
    public static void ChangeValues(long currencyToAdd, bool animate, Action? onComplete = null)
    {
        if (instance is { } bar)
            bar.ShowCurrency(bar.currentCurrency + currencyToAdd, animate, onComplete);
        else
            onComplete?.Invoke();
    }

    /// <summary>Adds to both numbers, and calls back once when both are done.</summary>
    public static void ChangeValues(long currencyToAdd, int heartsToAdd, bool animate, Action? onComplete = null)
    {
        if (instance is { } bar)
            bar.Show(bar.currentCurrency + currencyToAdd, bar.currentHearts + heartsToAdd, animate, onComplete);
        else
            onComplete?.Invoke();
    }

    private static long Wallet => QuiblaApplication.User.ItemCount(ItemStore.HARD_CURRENCY);

    private long CurrencyToShow => Wallet - heldBack;

    private static Action<float> CountUpChimes()
    {
        var next = CURRENCY_CHANGE_RATIO_INCREMENT;
        return ratio =>
        {
            if (ratio < next || ratio >= TEXT_CHANGE_RATIO_MAX)
                return;
            next += CURRENCY_CHANGE_RATIO_INCREMENT;
            SoundManager.PlaySound("SFX_gemsUp");
        };
    }

    // During a match unlimited hearts outlast their time, and there is nothing new to show.
    private static void OnHeartTimeUp()
    {
        if (!HeartStore.UnlimitedTimeLocked)
            UpdateValues(animate: true);
    }

    // Every change of the wallet, whoever makes it, reaches the bar here, once the frame's grants and holds are all made.
    private void FollowWallet()
    {
        if (!initialized || Wallet == followedWallet)
            return;
        followedWallet = Wallet;
        ShowCurrency(CurrencyToShow, animate: true, null);
    }

    private void Show(long currency, int hearts, bool animate, Action? onComplete)
    {
        var pending = 2;
        ShowCurrency(currency, animate, Report);
        ShowHearts(hearts, animate, Report);

        void Report()
        {
            if (--pending == 0)
                onComplete?.Invoke();
        }
    }

    private void ShowCurrency(long amount, bool animate, Action? onComplete)
    {
        // A count that is overtaken must not write over the new number, but whoever waits for it is still told.
        var overtaken = currencyCount is { IsRunning: true } ? currencyCount.OnComplete : null;
        currencyCount?.Cancel();
        var previous = currentCurrency;
        currentCurrency = amount;
        overtaken?.Invoke();

        if (animate && amount >= 0 && amount != previous)
        {
            CountCurrency(previous, amount, onComplete);
            return;
        }
        if (amount >= 0)
            Currency.Text.Text = Hearts.Panel.ActiveSelf ? TextFormatter.Cash(amount) : TextFormatter.Commas(amount);
        currencyAnimating = false;
        onComplete?.Invoke();
    }

    private void CountCurrency(long from, long to, Action? onComplete)
    {
        currencyAnimating = true;
        var count = currencyCount = Hearts.Panel.ActiveSelf
            ? TweenHelper.TweenCash(Currency.Text, from, to, CountSeconds, expandOnAnimate: true)
            : TweenHelper.TweenCashWithComma(Currency.Text, from, to, CountSeconds);
        if (to > from)
            count.SetOnUpdate(CountUpChimes());
        count.OnComplete += () =>
        {
            currencyAnimating = false;
            onComplete?.Invoke();
        };
    }

    private void ShowHearts(int hearts, bool animate, Action? onComplete)
    {
        var flips = animate && unlimitedHeartsActive != HeartStore.UnlimitedTimeActive;
        (currentHearts, unlimitedHeartsActive, heartsAnimating) = (hearts, HeartStore.UnlimitedTimeActive, animate);
        Hearts.Text.Text = TextFormatter.Commas(hearts);

        if (!flips)
            RefreshHeartTimer(startTicking: !animate);
        if (animate && unlimitedHeartsActive)
        {
            // The count outlasts the flip.
            if (flips)
                FlipHeart(null);
            CountUnlimitedTime(Finish);
        }
        else if (flips)
        {
            FlipHeart(Finish);
        }
        else
        {
            Finish();
        }

        void Finish()
        {
            heartsAnimating = false;
            onComplete?.Invoke();
        }
    }

    private void FlipHeart(Action? onComplete)
    {
        var heart = Hearts.Icon.Node;
        Tweens.Sequence(heart)
            .Append(Tweens.Scale(heart, new Vector3(0, 1, 1), HalfFlipSeconds))
            .Append(() => RefreshHeartTimer(startTicking: false))
            .Append(Tweens.Scale(heart, 1, HalfFlipSeconds))
            .Append(() =>
            {
                if (unlimitedHeartsActive)
                    heart.AddChild(Effects.StarBurst(destroyWhenDone: true));
                onComplete?.Invoke();
            });
    }

    private void CountUnlimitedTime(Action onComplete)
    {
        HeartTimer.StopTicking();
        HeartStore.UnlimitedTimeFrozen = true;
        HeartTimer.AnimateText(HeartStore.UnlimitedTimeRemaining, CountSeconds, () =>
        {
            HeartStore.UnlimitedTimeFrozen = false;
            HeartTimer.StartTicking();
            onComplete();
        });
    }

    private void RefreshHeartTimer(bool startTicking)
    {
        var isFull = !unlimitedHeartsActive && currentHearts >= HeartStore.Max;
        HeartFull.SetActive(isFull);
        HeartTimer.Node.SetActive(!isFull);
        InfinityIcon.SetActive(unlimitedHeartsActive);
        Hearts.Text.Node.SetActive(!unlimitedHeartsActive);
        ShowStoreButtons(storeButtonState);
        if (isFull)
        {
            HeartTimer.StopTicking();
            return;
        }

        HeartTimer.Initialize(
            unlimitedHeartsActive ? () => HeartStore.UnlimitedTimeRemaining : () => HeartStore.TimeUntilNextRefill,
            onTimeUp: OnHeartTimeUp);
        if (startTicking)
            HeartTimer.StartTicking();
    }
}
