namespace Quibla;

/// <summary>Keeps modals of some types out of sight while a full-screen flow runs. The lists outlast scenes.</summary>
public static class ModalHider
{
    public static readonly IReadOnlyList<Type> MODALS_TO_HIDE_DURING_BOX_OPEN_VIEW_FLOW =
    [
        typeof(PurchaseConfirmationModal),
        typeof(DailyCalendarModal),
    ];

    public static readonly IReadOnlyList<Type> MODALS_TO_HIDE_DURING_EXPERT_UPGRADE_VIEW =
        MODALS_TO_HIDE_DURING_BOX_OPEN_VIEW_FLOW;

    private static readonly OrderedDictionary<string, List<Type>> HideBlacklistByReason = [];

    static ModalHider() => FrameLoop.Restarting += HideBlacklistByReason.Clear;

    public static void RegisterModalsToHide(string reason, IEnumerable<Type> types)
    {
        HideBlacklistByReason.TryAdd(reason, []);
        HideBlacklistByReason[reason].AddRange(types);
        Announce(released: []);
    }

    /// <summary>A type that is listed more than once stays hidden until its last listing is gone.</summary>
    public static void Unregister(string reason, IEnumerable<Type> types)
    {
        if (HideBlacklistByReason.TryGetValue(reason, out var listed))
            Announce(released: [.. types.Where(listed.Remove)]);
    }

    private static void Announce(List<Type> released)
    {
        List<Type> hidden = [.. HideBlacklistByReason.Values.SelectMany(types => types).Distinct()];
        EventManager.Trigger(EventKeys.HideTopModalIfOfAMatchingType, hidden);
        EventManager.Trigger(EventKeys.UnHideTopModalIfOfAMatchingType, [.. released.Except(hidden)]);
    }
}
