using Quibla.Utilities;

namespace Quibla.Tests;

/// <summary>The base of the tests that buy things: the real server, the simulated store, and a scene controller.</summary>
public abstract class PurchaseTest() : GameTest(withServer: true)
{
    protected const string Pay = "simulated.store_pay";

    protected static IAPManager Manager => IAPManager.Instance;

    protected List<IAPCallbackType> Outcomes { get; } = [];

    /// <summary>The state of each purchase in the server's ledger, oldest first.</summary>
    protected string[] Ledger => [.. LedgerRows.Select(row => row[2])];

    protected string[][] LedgerRows =>
        [.. Server.Operate($"purchases {UserId}").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(row => row.Split(' '))];

    protected static void Press(string button)
    {
        FrameLoop.StepFor(0.5);
        Gestures.Tap(Scenes.FindAllActive<JButton>().Single(part => part.Node.Name == button).Node);
        FinishRequests();
    }

    protected static void Buy(string purchase, string? button = Pay)
    {
        EventManager.Trigger(EventKeys.StorePurchase, new StorePurchaseData(PurchaseStore.Require(purchase)));
        FinishRequests();
        if (button is not null)
            Press(button);
    }

    /// <summary>Opens the payment sheet, and answers it only after the scene has gone.</summary>
    protected static void BuyBetweenScenes(string purchase, string button = Pay)
    {
        Buy(purchase, button: null);
        Scenes.FindActive(nameof(Shop))?.Destroy();
        Press(button);
    }

    /// <param name="until">Runs frames only until this holds, rather than until every request has its answer.</param>
    protected void EnterScene(Func<bool>? until = null)
    {
        Scenes.Place(new Node(nameof(Shop)).With(new Shop()));
        foreach (var type in Enum.GetValues<IAPCallbackType>().Where(type => type >= IAPCallbackType.OnPurchaseDeferred))
        {
            Manager.UnregisterCallback(type, IAPManager.LoggerIdentifier);
            Manager.RegisterCallback(type, IAPManager.LoggerIdentifier, _ => Outcomes.Add(type));
        }
        if (until is null)
            FinishRequests();
        else
            StepUntil(until);
    }

    protected void Restart()
    {
        Relaunch();
        EnterScene();
    }

    protected void Wait(TimeSpan time)
    {
        Clock.Advance(time);
        WebController.AccessToken = Server.Operate($"token {UserId}");
        FinishRequests();
    }

    private sealed class Shop : BaseController
    {
        public override string Name => "shop";

        protected override void WhenStarted()
        {
            base.WhenStarted();
            RegisterIAPCallbacks();
            Manager.Load();
        }
    }
}
