/*
 * Turns a view state into settings for the top bar's store button, action button and panels, and
 * applies them through TopBar's static methods. ConfigureTopBarForViewState alone writes curState.
 * The overrides go straight to TopBar and leave that state untouched, which is what lets
 * ReturnToConfigurationForLastViewState undo them by applying it again.
 */
using static Quibla.TopBar;

namespace Quibla;

/// <summary>What the top bar shows in each view. An override lasts until the last view state is applied again.</summary>
public static class GameTopBarHelper
{
    /// <summary>
    /// Starts as MatchMaking, the first enum value, so returning before any state was applied hides
    /// the panels and the store button.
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
        // The order of the four flags must match the names on the left, as they are all plain
        // booleans and a swap would still compile.
        var (store, buttons, currency, heart) = state switch
        {
            ViewState.MatchMaking => (false, false, false, false),
            ViewState.ProgressInitial => (false, false, true, false),
            ViewState.ProgressAfterAnimation or ViewState.ResultsAfterAnimation => (true, true, true, false),
            ViewState.Question => (ABTests.IsActive(ABTests.INGAME_IMPULSE_STORE), true, true, false),
            ViewState.ResultsInitial => (false, true, true, false),
            ViewState.Lobby or ViewState.StageSelect => (true, true, true, true),
            ViewState.SubView => (false, true, true, true),
            ViewState.EventPanel => (false, true, false, false),
            _ => throw new ArgumentException($"Unhandled TopBarViewState: {state}"),
        };

        var leadsBack = state is ViewState.StageSelect or ViewState.SubView or ViewState.EventPanel;
        // MatchMaking hides the buttons, so whichever action button was set before stays set
        // behind them.
        if (state != ViewState.MatchMaking)
            SetActionButton(leadsBack ? ActionButton.Back : ActionButton.Settings);
        SetStoreButton(store ? StoreButton.Hard : StoreButton.None);
        TogglePanelsWithLayouts(buttons, currency, heart, state == ViewState.Question, waitForAnimationComplete);
    }

    public static void ReturnToConfigurationForLastViewState(bool waitForAnimationComplete = false) =>
        ConfigureTopBarForViewState(curState, waitForAnimationComplete);

    public static void OverrideTopBarConfigurationForMiniStore() =>
        OverrideTopBarConfiguration(StoreButton.None, actionButton: false, currencyPanel: true, heartPanel: true);

    public static void OverrideTopBarConfigurationForCurrencyWithoutButtons() =>
        OverrideTopBarConfiguration(StoreButton.None, actionButton: false, currencyPanel: true, heartPanel: false);

    public static void OverrideTopBarConfigurationForCurrencyWithoutActionButton() =>
        OverrideTopBarConfiguration(StoreButton.Hard, actionButton: false, currencyPanel: true, heartPanel: false);

    /// <summary>Gems are the only currency on the bar; any other item changes nothing.</summary>
    public static void OverrideTopBarConfigurationToShowCurrency(string? itemReference)
    {
        if (itemReference == ItemStore.HARD_CURRENCY)
            OverrideTopBarConfigurationForCurrencyWithoutActionButton();
    }

    /// <summary>
    /// Unlike the other overrides, it also changes which action button is set. Returning to the
    /// last state sets that button again, except for MatchMaking, which leaves Back in place.
    /// </summary>
    public static void OverriteTopBarConfigurationToShowOnlyBackButton(bool wait = false)
    {
        SetStoreButton(StoreButton.None);
        TogglePanelsWithLayouts(buttons: true, currency: false, heart: false, wait: wait);
        SetActionButton(ActionButton.Back);
    }

    /// <summary>
    /// The actionButton flag only shows or hides the buttons panel. Whether settings or back
    /// appears there depends on the last SetActionButton call.
    /// </summary>
    public static void OverrideTopBarConfiguration(StoreButton storeButton, bool actionButton, bool currencyPanel, bool heartPanel)
    {
        SetStoreButton(storeButton);
        TogglePanelsWithLayouts(actionButton, currencyPanel, heartPanel);
    }
}
