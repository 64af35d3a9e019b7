namespace Quibla;

// Prizes that fly into the bar.
public sealed partial class TopBar
{
    private const int MaxFlyingIcons = 15;
    private const float ICON_SCALE = 1.1f;
    private const float FlightSeconds = 0.6f;
    private const float SecondsBetweenIcons = 0.035f;

    private int flights;

    /// <summary>
    /// Flies icons from the source into the bar. It calls back as they arrive, when the count-up begins. Gems that were held back
    /// for the flight come onto the bar as it lands; the bar never counts gems that the wallet does not hold.
    /// </summary>
    public static void ChangeValuesWithFlyingIcons(string itemId, long amount, Node source, Action? onComplete = null)
    {
        if (instance?.CounterOf(itemId) is not { } counter)
        {
            onComplete?.Invoke();
            return;
        }

        var bar = instance;
        counter.Canvas.OverrideSorting = true;
        if (itemId == ItemStore.POWERUP_UNLIMITED_HEARTS)
            bar.HeartTimer.StopTicking();

        if (counter.Panel.IsActive)
            bar.Fly(itemId, (int)Math.Min(amount, MaxFlyingIcons), source, counter.Icon.Node, Arrive);
        else
            Arrive();

        void Arrive()
        {
            bar.CountArrival(itemId, amount, () => counter.Canvas.OverrideSorting = bar.flights > 0);
            onComplete?.Invoke();
        }
    }

    private Counter? CounterOf(string itemId) => itemId switch
    {
        ItemStore.HARD_CURRENCY => Currency,
        ItemStore.LIVES or ItemStore.POWERUP_UNLIMITED_HEARTS => Hearts,
        _ => null,
    };

    private void CountArrival(string itemId, long amount, Action onCounted)
    {
        switch (itemId)
        {
            case ItemStore.POWERUP_UNLIMITED_HEARTS:
                HeartStore.UnlimitedTimeFrozen = false;
                ShowHearts(HeartStore.CurrentHearts, animate: true, onCounted);
                break;
            // Hearts held back until they were claimed come up as they land; any others are on the bar already.
            case ItemStore.LIVES:
                ShowHearts(HeartStore.CurrentHearts, animate: false, onCounted);
                break;
            default:
                LetGo(amount, animate: true, onCounted);
                break;
        }
    }

    // Each flight has a node of its own, so that several can be in the air at once.
    private void Fly(string itemId, int count, Node source, Node target, Action onArrival)
    {
        var flight = Ui.Group("Flight").Repeating(FlyingObject.Template);
        target.Parent?.AddChild(flight);
        foreach (var icon in flight.Part.InstantiateMany<FlyingObject>(count))
        {
            icon.SetSprite(Sprite.Find($"items/{itemId}"));
            icon.Node.WorldPosition = source.WorldPosition;
            icon.Node.Scaled(source.Rect.Height / target.Rect.Height * ICON_SCALE);
            icon.PlayEffectOnTarget(target);
        }

        var curve = new TweenAnimationItem(
            flight.Part, TweenAnimator.AnimationTypes.MoveToObjectWithCurve, Ease.InQuad, FlightSeconds, SecondsBetweenIcons);
        curve.MoveTargetObject = target;
        flights++;
        SoundManager.PlaySound("SFX_currencyFlies_v3");
        flight.Node.Add(new TweenAnimator { EnterItemList = [curve] }).PlayEnterAnimation(() =>
        {
            flights--;
            flight.Node.Destroy();
            onArrival();
        });
    }
}
