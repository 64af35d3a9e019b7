using System.Collections;

namespace Quibla;

/// <summary>
/// The bar with the player's gems and hearts. It only shows what it is told, and never changes the inventory. Its operations
/// act on the bar of the current scene; where there is none, they just call back.
/// </summary>
public sealed partial class TopBar : EventListeningBehaviour
{
    private const float WAIT_FOR_ANIMATION_DURATION = 0.4f;

    private static TopBar? instance;

    private bool initialized;
    private bool inputEnabled = true;
    private bool isQuestionMode;
    private int canvasSortOrder;
    private StoreButton storeButtonState = StoreButton.Hard;
    private StepTask? waitForAnimationComplete;

    static TopBar() => FrameLoop.Restarting += () => instance = null;

    public enum ActionButton
    {
        Back,
        Settings,
    }

    public enum StoreButton
    {
        None,
        Hard,
    }

    public static bool IsAnimating => instance is { } bar && (bar.flights > 0 || bar.heartsAnimating || bar.currencyAnimating);

    public required Canvas TopBarCanvas { get; init; }
    public required Node ButtonsPanel { get; init; }
    public required JButton SettingsButton { get; init; }
    public required JButton BackButton { get; init; }
    public required Counter Currency { get; init; }
    public required Counter Hearts { get; init; }
    public required View.SimpleClock HeartTimer { get; init; }
    public required Node HeartFull { get; init; }
    public required Node InfinityIcon { get; init; }

    /// <summary>Binds the buttons and shows the player's values. It happens once, at the latest when the bar starts.</summary>
    public static void Initialize() => instance?.InitializeOnce();

    public static void SetStoreButton(StoreButton state) => instance?.ShowStoreButtons(state);

    public static void SetActionButton(ActionButton button)
    {
        instance?.SettingsButton.SetActive(button == ActionButton.Settings);
        instance?.BackButton.SetActive(button == ActionButton.Back);
    }

    /// <param name="wait">Lets the bar's animations end first. A later call replaces one that still waits.</param>
    public static void TogglePanelsWithLayouts(
        bool buttons, bool currency, bool heart, bool questionMode = false, bool wait = false)
    {
        if (instance is not { } bar)
            return;
        bar.waitForAnimationComplete?.Stop();
        if (wait)
            bar.waitForAnimationComplete = bar.StartTask(AfterAnimations(Apply));
        else
            Apply();

        void Apply()
        {
            bar.ButtonsPanel.SetActive(buttons);
            bar.Currency.Panel.SetActive(currency);
            bar.Hearts.Panel.SetActive(heart);
            bar.isQuestionMode = questionMode;
        }
    }

    /// <summary>Shows or hides the settings and back buttons, and tells whether they were shown.</summary>
    public static bool ToggleActionButtons(bool shown)
    {
        if (instance is not { } bar)
            return false;
        var was = bar.ButtonsPanel.ActiveSelf;
        bar.ButtonsPanel.SetActive(shown);
        return was;
    }

    public static void ToggleInput(bool enable) => instance?.inputEnabled = enable;

    public static void BringCanvasFront(Canvas? reference)
    {
        if (reference is not null)
            instance?.TopBarCanvas.SortOrder = reference.EffectiveOrder + 1;
    }

    public static void SendCanvasBack() => instance?.TopBarCanvas.SortOrder = instance.canvasSortOrder;

    /// <summary>Dark digits on a pale capsule, for a light screen.</summary>
    public static void SetCurrencyTextDark(bool dark)
    {
        instance?.Currency.Text.Color = dark ? Theme.Ink : Color.White;
        instance?.Currency.Frame.Color = dark ? Theme.Paper : Theme.Well;
    }

    public static void SetCurrencyIconOutline(bool outlined) =>
        instance?.Currency.Icon.Sprite = Sprite.Find(outlined ? "items/hard_currency_outline" : "items/hard_currency");

    protected override void WhenCreated()
    {
        base.WhenCreated();
        instance = this;
        canvasSortOrder = TopBarCanvas.SortOrder;
    }

    protected override void WhenStarted() => InitializeOnce();

    protected override void LateEachFrame() => FollowWallet();

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        if (instance == this)
            instance = null;
    }

    private static IEnumerator AfterAnimations(Action action)
    {
        yield return Wait.Until(() => !IsAnimating);
        yield return Wait.Seconds(WAIT_FOR_ANIMATION_DURATION);
        action();
    }

    // The lobby answers the first key, the other scenes the second.
    private static void GoToGemStore()
    {
        var store = new MiniStoreData(ItemStore.HARD_CURRENCY, "user", null, null);
        EventManager.Trigger(EventKeys.GoToLobbyStore, store);
        EventManager.Trigger(EventKeys.GoToMiniStore, store);
    }

    private void InitializeOnce()
    {
        if (initialized)
            return;
        initialized = true;
        Bind(SettingsButton, () => EventManager.Trigger(EventKeys.ShowSettingsModal, isQuestionMode));
        Bind(BackButton, EventManager.Action(EventKeys.BackButtonPressed));
        Bind(Currency.StoreButton, GoToGemStore);
        Bind(Hearts.StoreButton, EventManager.Action(EventKeys.GoToHeartsStore));
        UpdateValues(animate: false);
        Listen(EventKeys.HeartCountUpdated, _ => UpdateValues(animate: false));
        Listen(EventKeys.RewardedAdViewed, OnRewardedAdViewed);
    }

    private void Bind(JButton button, Action action) => button.SetAction(() =>
    {
        if (inputEnabled)
            action();
    });

    // The hearts are held back until they are claimed. That waits for the grant, whose own refresh would undo it.
    private void OnRewardedAdViewed(string reward)
    {
        if (reward == ItemStore.LIVES)
            this.OnFrameEnd(() => ChangeValues(0, -SettingsStore.GetInt($"rewarded_ad_amount_{reward}"), animate: false));
    }

    private void ShowStoreButtons(StoreButton state)
    {
        storeButtonState = state;
        Currency.StoreButton.SetActive(state == StoreButton.Hard);
        Hearts.StoreButton.SetActive(state == StoreButton.Hard && !unlimitedHeartsActive);
    }

    /// <summary>The parts that the gems' and the hearts' panels both have.</summary>
    public sealed record Counter(Canvas Canvas, Plate Frame, Image Icon, Label Text, JButton StoreButton)
    {
        public Node Panel => Canvas.Node;
    }
}
