namespace Quibla;

/// <summary>One of the panels that a navigation bar switches between.</summary>
public abstract class NavigationPanel : EventListeningBehaviour
{
    private TweenAnimator? panelTransitioner;
    private Action? setUp;

    public string PanelName { get; set; } = "";
    public string PanelNameTranslationKey { get; set; } = "";

    /// <summary>What analytics calls a tap on its cell.</summary>
    public string UIEventName { get; set; } = "";

    public int PanelIndex { get; set; }

    /// <summary>Whether it has a cell on the bar.</summary>
    public virtual bool Visible => true;

    public abstract NotificationStatus Notification { get; }

    public void InitializePanel() => panelTransitioner = Node.Get<TweenAnimator>();

    /// <summary>Leaves the panel's setting up until it is shown or asked for, or its owner finds the time.</summary>
    public void SetUpLater(Action then) => setUp += then;

    /// <summary>Sets the panel up now, if that was left for later.</summary>
    public void SetUpNow()
    {
        if (setUp is not { } pending)
            return;
        setUp = null;
        pending();
    }

    /// <param name="playAnimation">False when the panel that is showing is selected again.</param>
    public virtual void OnShow(bool playAnimation)
    {
        if (!playAnimation)
            return;
        EventManager.Trigger(EventKeys.NavigationPanelShown, PanelName);
        if (Node.IsActive)
            panelTransitioner?.PlayEnterAnimation();
    }

    public virtual void OnHide(bool playAnimation, Action onComplete)
    {
        if (playAnimation && panelTransitioner is not null)
            panelTransitioner.PlayExitAnimation(onComplete);
        else
            onComplete();
    }
}
