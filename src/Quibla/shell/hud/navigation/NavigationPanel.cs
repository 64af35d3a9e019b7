namespace Quibla;

/// <summary>One of the panels that a navigation bar switches between.</summary>
public abstract class NavigationPanel : EventListeningBehaviour
{
    private TweenAnimator? panelTransitioner;

    public string PanelName { get; set; } = "";
    public string PanelNameTranslationKey { get; set; } = "";

    /// <summary>What analytics calls a tap on its cell.</summary>
    public string UIEventName { get; set; } = "";

    public int PanelIndex { get; set; }

    /// <summary>Whether it has a cell on the bar.</summary>
    public virtual bool Visible => true;

    public abstract NotificationStatus Notification { get; }

    public void InitializePanel() => panelTransitioner = Node.Get<TweenAnimator>();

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
