namespace Com.Zorv.Tallow;

/// <summary>The way of an event: it is stamped, filled from the context, checked and queued, whether valid or not.</summary>
public sealed class Tallow
{
    private readonly bool logValidationError;
    private readonly TallowTime tallowTime;
    private readonly TallowController tallowController;

    public Tallow(RuntimeContext context, bool logValidationError, TallowController controller, TallowTime? clock = null)
    {
        EventContext = context;
        this.logValidationError = logValidationError;
        tallowTime = clock ?? new TallowTime();
        tallowController = controller;
        controller.SetSessionRefreshCB(context.SetNewSessionId);
    }

    public RuntimeContext EventContext { get; }

    public void Send(BaseEvent analyticsEvent)
    {
        EventContext.IsOnline = Host.Current.Network.IsReachable;
        analyticsEvent.EventTime = tallowTime.GetDateTime();
        analyticsEvent.Apply(EventContext);
        if (!analyticsEvent.Validate() && logValidationError)
        {
            var reason = analyticsEvent.LogValidation.ClientErrorMessage;
            Logger.Error($"Invalid Event Log: {analyticsEvent.Type}/{analyticsEvent.Name}: {reason}");
        }
        tallowController.QueueLog(analyticsEvent);
    }
}
