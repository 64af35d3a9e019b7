/*
 * Tests the modal stack with bare probes that write the name of each lifecycle hook to a log, so
 * that the order of events can be compared exactly. The constructor places one modal layer, and
 * xUnit makes a new instance for each test, so stack and log start out empty. Open shows a probe
 * through that layer and lets its animation end; Settle runs the half second that a show or hide
 * needs. Probes opened this way share the log, so entries of two modals are mixed in the order
 * they happened.
 */
namespace Quibla.Tests;

public sealed class ModalTests : GameTest
{
    private readonly BaseModals modals = new();
    private readonly List<string> log = [];

    public ModalTests() => Scenes.Place(BaseModals.Layer(modals));

    /// <summary>
    /// Dismiss only begins the leaving: BeforeHide runs at once, and the other hooks and the
    /// callback wait for the animation. The range log[3..] skips the three entries checked before.
    /// </summary>
    [Fact]
    public void A_dismissal_calls_back_after_the_hide_has_ended()
    {
        var probe = Open<Probe>();
        probe.Dismiss(() => log.Add("callback"));
        Assert.Equal(["BeforeShow", "OnShowComplete", "BeforeHide"], log);

        Settle();
        Assert.Equal(["OnHideComplete", "callback", "OnDismissed"], log[3..]);
        Assert.False(probe.Node.IsActive);
    }

    [Fact]
    public void A_modal_that_is_opened_again_while_it_leaves_stays()
    {
        var probe = Open<Probe>();
        probe.Dismiss(() => log.Add("callback"));
        // One frame leaves the probe in the middle of its hide. Opening it now must cancel the
        // dismissal for good, so neither the callback nor OnHideComplete appears, even after Open
        // has settled.
        FrameLoop.Step();
        Open<Probe>();

        Assert.Equal(["BeforeShow", "OnShowComplete", "BeforeHide", "BeforeShow", "OnShowComplete"], log);
        Assert.True(probe.Node.IsActive);
    }

    [Fact]
    public void A_covered_modal_hides_and_the_back_key_uncovers_it()
    {
        // The covered modal is inactive but keeps its place on the stack, so it comes back without
        // being shown again.
        var (lower, upper) = (Open<Probe>(), Open<OtherProbe>());
        Assert.Equal((false, true), (lower.Node.IsActive, upper.Node.IsActive));

        Assert.True(modals.CloseModalViaBackButton());
        Settle();
        Assert.Equal((true, false), (lower.Node.IsActive, upper.Node.IsActive));

        // A modal that can't be dismissed ignores both Dismiss and the back key. The key reports
        // false, and the count stays at 1.
        lower.Dismissability = ModalDismissability.NotDismissable;
        lower.Dismiss();
        Assert.False(modals.CloseModalViaBackButton());
        Assert.Equal(1, modals.NumberOfModalsOnStack);
    }

    [Fact]
    public void A_forced_close_takes_a_modal_that_refuses_the_player()
    {
        var probe = Open<Probe>();
        probe.Dismissability = ModalDismissability.NotDismissable;
        var after = 0;

        // The action from the factory respects the refusal but still runs its follow-up, giving 1
        // and one modal left. The forced action removes the modal as well, giving 2 and none.
        ModalCloseActionFactory.CreateCloseAction(modals.ModalView, probe.Wrapper, () => after++).Invoke();
        Settle();
        Assert.Equal((1, 1), (after, modals.NumberOfModalsOnStack));
        new ForceModalCloseAction(modals.ModalView, probe.Wrapper, () => after++).Invoke();
        Settle();

        Assert.Equal((2, 0), (after, modals.NumberOfModalsOnStack));
    }

    [Fact]
    public void Closing_all_dismisses_only_the_modals_that_were_showing()
    {
        Open<Probe>();
        Open<OtherProbe>();
        modals.CloseAll();
        Settle();

        // The first probe was already hidden beneath the second, so OnDismissed is logged once,
        // although both have left the stack.
        Assert.Single(log, "OnDismissed");
        Assert.False(modals.CloseModalViaBackButton());
    }

    [Fact]
    public void An_answer_may_ask_the_next_question_in_the_same_dialog()
    {
        modals.ShowConfirmationModal(
            new("first", OnOk: () => modals.ShowConfirmationModal(new("second", OnCancel: () => log.Add("no")))));
        var dialog = modals.Modal<ConfirmationModal>();
        dialog.OkButton.InvokeAction();
        Settle();
        // The second question is asked while the OK of the first is still being handled, and the
        // dialog must not close over it. With no OnOk given, the OK button is hidden, and the back
        // key counts as cancel.
        Assert.Equal(("SECOND", true, false), (dialog.Title.Text, dialog.Node.IsActive, dialog.OkButton.Node.IsActive));

        modals.CloseModalViaBackButton();
        Settle();
        Assert.Equal(["no"], log);
    }

    /// <summary>
    /// Probe is listed under both names and OfflineModal under one. Dropping "one" therefore
    /// releases OfflineModal alone, and Probe follows when "other" is dropped too. The index [^1]
    /// reads the latest event.
    /// </summary>
    [Fact]
    public void A_type_stays_hidden_until_its_last_listing_is_gone()
    {
        var shownAgain = Hear(EventKeys.UnHideTopModalIfOfAMatchingType);
        Type[] both = [typeof(Probe), typeof(OfflineModal)];
        ModalHider.RegisterModalsToHide("one", both);
        ModalHider.RegisterModalsToHide("other", [typeof(Probe)]);

        ModalHider.Unregister("one", both);
        Assert.Equal([typeof(OfflineModal)], shownAgain[^1]);
        ModalHider.Unregister("other", [typeof(Probe)]);
        Assert.Equal([typeof(Probe)], shownAgain[^1]);
    }

    /// <summary>
    /// A name without a template returns null and logs one error, yet still calls back, so a caller
    /// that waits for the modal can go on.
    /// </summary>
    [Fact]
    public void A_dynamic_modal_calls_back_once_whether_or_not_it_exists()
    {
        TemplateLibrary.Register("news", () => Ui.Dialog().AsModal(new DynamicModal()));
        Assert.Null(modals.ShowDynamicModal("../nothing", () => log.Add("missing")));
        Assert.Single(TakeErrors());

        var news = modals.ShowDynamicModal("news", () => log.Add("read"));
        modals.CloseModalViaBackButton();
        Settle();
        Assert.Equal(["missing", "read"], log);
        // A dynamic modal is destroyed once it has closed, not just made inactive.
        Assert.True(news?.IsDestroyed);
    }

    private static void Settle() => FrameLoop.StepFor(0.5);

    private T Open<T>() where T : Probe, IModalTemplate
    {
        // The delegate runs before the first hook, so BeforeShow already reaches the test's log.
        modals.Show<T>(probe => probe.Log = log);
        Settle();
        return modals.Modal<T>();
    }

    private class Probe : GenericModal, IModalTemplate
    {
        /// <summary>
        /// Begins as a list of the probe's own; Open replaces it with the one the test reads.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public static Node Template() => Ui.Dialog().AsModal(new Probe());

        protected override void OnCreate() => SetCloseAndBackButtonAction(Dismiss);

        protected override void BeforeShow() => Log.Add(nameof(BeforeShow));

        protected override void OnShowComplete() => Log.Add(nameof(OnShowComplete));

        protected override void BeforeHide() => Log.Add(nameof(BeforeHide));

        protected override void OnHideComplete() => Log.Add(nameof(OnHideComplete));

        protected override void OnDismissed() => Log.Add(nameof(OnDismissed));
    }

    /// <summary>
    /// The interface is named again so that this class's Template fulfils it. Without that, Open
    /// would use the inherited one and build a plain Probe.
    /// </summary>
    private sealed class OtherProbe : Probe, IModalTemplate
    {
        public static new Node Template() => Ui.Dialog().AsModal(new OtherProbe());
    }
}
