using Zorv.Core;

namespace Quibla;

/// <summary>
/// Owns controllers and steps them each frame, once its owner has initialised it. A controller that throws is reported
/// and does not stop the others.
/// </summary>
public class ZorvCore : Component
{
    private static ZorvCore? self;
    private static bool errorShown;

    private readonly List<ZorvController> controllers = [];

    static ZorvCore() => FrameLoop.Restarting += () => (self, errorShown) = (null, false);

    /// <summary>The core that was created last.</summary>
    public static ZorvCore? Instance
    {
        get
        {
            if (self is null && !errorShown)
            {
                Diagnostics.Info("Error ZorvCore has not been created yet!");
                errorShown = true;
            }

            return self;
        }
    }

    public bool IsInitialized { get; private set; }

    public virtual bool IsOnline() => Tuppet.IsOnline();

    public virtual void RegisterController(ZorvController controller)
    {
        if (controllers.Contains(controller))
            Diagnostics.Info("Duplicate controller was not registered: " + controller);
        else
            controllers.Add(controller);
    }

    public virtual void Initialize()
    {
        TellEach(controller => controller.Initialize());
        IsInitialized = true;
    }

    /// <summary>False when a controller failed; the callback runs either way.</summary>
    public virtual bool LoadContent(Action? onLoadComplete = null)
    {
        var loaded = TellEach(controller => controller.LoadContent());
        onLoadComplete?.Invoke();
        return loaded;
    }

    /// <summary>False, with nothing done, before the core is initialised.</summary>
    public virtual bool UpdateGame(float deltaTime)
    {
        if (IsInitialized)
            TellEach(controller => controller.Update(deltaTime));
        return IsInitialized;
    }

    public virtual void Cleanup() => TellEach(controller => controller.Cleanup());

    public void OnDataUpdated() => controllers.ForEach(controller => controller.OnDataUpdated());

    protected virtual void Create() => RegisterController(new ZorvSubroutineController());

    protected virtual void OnGamePaused(bool paused) { }

    protected virtual void OnGameQuit() { }

    protected override void WhenCreated()
    {
        self = this;
        Scenes.KeepAcrossLoads(Node);
        Create();
    }

    protected override void EachFrame() => UpdateGame(Time.Delta);

    protected override void WhenAppPaused(bool paused)
    {
        if (IsInitialized)
            OnGamePaused(paused);
    }

    protected override void WhenAppQuits()
    {
        if (IsInitialized)
            OnGameQuit();
    }

    protected override void WhenDestroyed() => Cleanup();

    private bool TellEach(Action<ZorvController> operation)
    {
        var allSucceeded = true;
        foreach (var controller in controllers)
        {
            try
            {
                operation(controller);
            }
            catch (Exception exception)
            {
                Diagnostics.Exception(exception);
                allSucceeded = false;
            }
        }

        return allSucceeded;
    }
}
