/*
 * Maps each view state to a bar layout and applies it through the static TopBar methods.
 * ConfigureTopBarForViewState remembers the state in curState; the overrides change the bar but
 * not curState, so ReturnToConfigurationForLastViewState can restore the layout by applying that
 * state again.
 */
using static Quibla.TopBar;

namespace Quibla;

/// <summary>Sets the top bar up for each view of the lobby scenes and of the match.</summary>
public static class GameTopBarHelper
{
    /// <summary>
    /// Static, so it carries over between scenes. Until a first configuration it holds the enum's
    /// first member, MatchMaking, which a return would then apply.
    /// </summary>
    private static ViewState curState;

    public enum ViewState
    {
        MatchMaking,
        ProgressInitial,
        ProgressAfterAnimation,
        Question,
        ResultsInitial,
        ResultsAfterAnimation,
        Lobby,
        StageSelect,
        SubView,
        EventPanel,
    }

    public static bool Applicable => Scenes.CurrentName == SceneList.Game;

    public static void ConfigureTopBarForViewState(ViewState state, bool waitForAnimationComplete = false)
    {
        curState = state;
        var layout = LayoutOf(state);
        // Only MatchMaking has no action. The button then keeps its earlier kind, while the layout
        // turns the buttons panel off.
        if (layout.Action is { } action)
            SetActionButton(action);
        SetStoreButton(layout.Store);
        TogglePanelsWithLayouts(
            layout.Buttons, layout.Currency, layout.Heart, state == ViewState.Question, waitForAnimationComplete);
    }

    /// <summary>Undoes the overrides, none of which changes the view state.</summary>
    public static void ReturnToConfigurationForLastViewState(bool waitForAnimationComplete = false) =>
        ConfigureTopBarForViewState(curState, waitForAnimationComplete);

    public static void OverrideTopBarConfigurationForMiniStore() =>
        OverrideTopBarConfiguration(StoreButton.None, actionButton: false, currencyPanel: true, heartPanel: true);

    public static void OverrideTopBarConfigurationForCurrencyWithoutButtons() =>
        OverrideTopBarConfiguration(StoreButton.None, actionButton: false, currencyPanel: true, heartPanel: false);

    public static void OverrideTopBarConfigurationForCurrencyWithoutActionButton() =>
        OverrideTopBarConfiguration(StoreButton.Hard, actionButton: false, currencyPanel: true, heartPanel: false);

    /// <summary>
    /// Acts only for hard currency; for any other item the bar stays as it is.
    /// </summary>
    public static void OverrideTopBarConfigurationToShowCurrency(string itemReference)
    {
        if (itemReference == ItemStore.HARD_CURRENCY)
            OverrideTopBarConfigurationForCurrencyWithoutActionButton();
    }

    public static void OverriteTopBarConfigurationToShowOnlyBackButton(bool wait = false)
    {
        SetStoreButton(StoreButton.None);
        TogglePanelsWithLayouts(buttons: true, currency: false, heart: false, wait: wait);
        SetActionButton(ActionButton.Back);
    }

    /// <summary>
    /// The flag actionButton only decides whether the buttons panel shows. Which action the button
    /// carries is left unchanged, unlike in the back-button override, which sets it as well.
    /// </summary>
    public static void OverrideTopBarConfiguration(
        StoreButton storeButton, bool actionButton, bool currencyPanel, bool heartPanel)
    {
        SetStoreButton(storeButton);
        TogglePanelsWithLayouts(actionButton, currencyPanel, heartPanel);
    }

    /// <summary>
    /// Entries name only what differs from BarLayout's defaults. Lobby, for example, adds Heart:
    /// true and so shows buttons, currency and hearts, while ResultsInitial shows the first two. A
    /// new ViewState needs an entry here, or configuring it throws.
    /// </summary>
    private static BarLayout LayoutOf(ViewState state) => state switch
    {
        ViewState.MatchMaking => new(null, StoreButton.None, Buttons: false, Currency: false),
        ViewState.ProgressInitial => new(ActionButton.Settings, StoreButton.None, Buttons: false),
        ViewState.ProgressAfterAnimation or ViewState.ResultsAfterAnimation => new(ActionButton.Settings, StoreButton.Hard),
        ViewState.Question =>
            new(ActionButton.Settings, ABTests.IsActive(ABTests.INGAME_IMPULSE_STORE) ? StoreButton.Hard : StoreButton.None),
        ViewState.ResultsInitial => new(ActionButton.Settings, StoreButton.None),
        ViewState.Lobby => new(ActionButton.Settings, StoreButton.Hard, Heart: true),
        ViewState.StageSelect => new(ActionButton.Back, StoreButton.Hard, Heart: true),
        ViewState.SubView => new(ActionButton.Back, StoreButton.None, Heart: true),
        ViewState.EventPanel => new(ActionButton.Back, StoreButton.None, Currency: false),
        _ => throw new ArgumentOutOfRangeException(nameof(state), $"Unhandled TopBarViewState: {state}"),
    };

    /// <summary>
    /// A null Action means that the current action button is not replaced. Changing a default here
    /// alters every state that does not set that value itself.
    /// </summary>
    private readonly record struct BarLayout(
        ActionButton? Action, StoreButton Store, bool Buttons = true, bool Currency = true, bool Heart = false);
}
