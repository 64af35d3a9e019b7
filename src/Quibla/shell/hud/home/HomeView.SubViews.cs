/*
 * Keeps the home content and the sub-views from showing together. The sub-views are created once,
 * hidden, and then reused; opening one hides whatever was showing and pushes the new view on a
 * stack, whose top is the visible one. Closing pops back to the view beneath, or to the home
 * content when the last goes, and the top bar is switched to match.
 */
using static Quibla.GameTopBarHelper;

namespace Quibla;

// The views that take the place of the home content: the mailbox, the goals and a player's profile.
public sealed partial class HomeView
{
    private readonly Stack<Node> subViewStack = [];

    public void ShowGoalsView(GoalsView.Data data)
    {
        // Filled while still hidden, so that the view has its data by the time it is activated.
        SubView<GoalsView>().SetData(data);
        ShowSubView<GoalsView>();
    }

    public void ShowPlayerProfileView(View.PlayerProfileView.Data data)
    {
        SubView<View.PlayerProfileView>().SetDisplayData(data);
        ShowSubView<View.PlayerProfileView>();
    }

    /// <summary>Whether one was open.</summary>
    public bool CloseSubView()
    {
        // With one view or none there is nothing beneath to return to, so the home content comes
        // back; with none the result is false.
        if (subViewStack.Count <= 1)
            return BackToHome();
        // With the goals open and a profile above them, this hides the profile and shows the goals
        // again. The top bar stays as it is, since a sub-view is still showing.
        subViewStack.Pop().SetActive(false);
        subViewStack.Peek().SetActive(true);
        return true;
    }

    /// <summary>Closes every sub-view, and tells whether one was open.</summary>
    public bool BackToHome()
    {
        // Copied and cleared before anything is hidden, so that a view opened in response lands on
        // an empty stack and stays there.
        var open = subViewStack.ToList();
        subViewStack.Clear();
        HomeContent.SetActive(true);
        ConfigureTopBarForViewState(ViewState.Lobby);

        // Last, since what waits for a view to close may open the next.
        open.ForEach(view => view.SetActive(false));
        return open.Count > 0;
    }

    private static void ShowOwnProfile() => EventManager.Trigger(EventKeys.ShowPlayerProfileView, new View.PlayerProfileView.Data(
        AuthenticationStore.UserName, QuiblaApplication.User.ItemCount(ItemStore.XP),
        PlayerStats.GetUserInstance(), LeaguesHelper.MostRecentTier,
        Model.EquippedItems.GetEquippedItemRef(Model.EquippableItem.Slots.Hat),
        Model.EquippedItems.GetEquippedItemRef(Model.EquippableItem.Slots.Frame),
        Model.EquippedItems.GetEquippedItemRef(Model.EquippableItem.Slots.Stamp),
        Location: "lobby", IsSelf: true, FbId: "-1", EntityId: AuthenticationStore.UserId));

    private void CreateSubViews()
    {
        CreateSubView<MailboxView>(MailboxView.Template()).Initialize();
        CreateSubView<GoalsView>(GoalsView.Template()).Initialize();
        CreateSubView<View.PlayerProfileView>(View.PlayerProfileView.Template()).Initialize();
    }

    // Placed while active, so that its parts are created before anything fills them.
    private T CreateSubView<T>(Node view) where T : Component
    {
        SubViewContainer.AddChild(view).SetActive(false);
        return view.Require<T>();
    }

    /// <summary>
    /// Looks among hidden nodes too, since a view is hidden until it is shown. First throws if
    /// CreateSubViews has not run.
    /// </summary>
    private T SubView<T>() where T : Component => SubViewContainer.GetAllBelow<T>(includeHidden: true).First();

    private void ShowSubView<T>() where T : Component
    {
        var view = SubView<T>().Node;
        (subViewStack.TryPeek(out var top) ? top : HomeContent).SetActive(false);
        subViewStack.Push(view);
        view.SetActive(true);
        ConfigureTopBarForViewState(ViewState.SubView);
    }

    private void OnMailboxButton()
    {
        // Logged before the mail is marked as seen, or the count would no longer tell what drew
        // the tap.
        ApplicationLogger.Instance.MailboxButton(MailboxManager.Instance.UnseenCount);
        ShowSubView<MailboxView>();
        MailboxManager.Instance.MarkAllSeen();
        UpdateMailboxBadge();
    }

    private void OnGoalsButton()
    {
        ApplicationLogger.Instance.UIEvent("goals");
        var goals = FeatureStore.Require(FeatureManager.Goals);
        if (!goals.Available)
            EventManager.Trigger(EventKeys.ShowLockedFeatureModal, new LockedFeatureModal.Data(goals));
        else
            ShowGoalsView(new GoalsView.Data(GoalsView.GoalType.GOALS, null));
    }
}
