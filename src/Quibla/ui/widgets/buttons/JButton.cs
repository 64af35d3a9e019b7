namespace Quibla;

/// <summary>Turns a click on the <see cref="Button"/> beside it into the game's click: pop, event, sound, action.</summary>
public sealed class JButton : Component
{
    public const float PopDuration = 2 * PopAnimationDuration;

    private const float PopAnimationDuration = 0.125f;
    private const float PopScale = 0.925f;
    private const float PulseTime = 0.65f;
    private const float PulseScale = 0.95f;

    private readonly List<Action> actions = [];
    private Action? originalAction;
    private Vector3 originalScale = Vector3.One;
    private Tween? pulseTween;

    public Label? Label { get; init; }
    public Image? Icon { get; init; }
    public bool Animates { get; set; } = true;

    /// <summary>What pops when it is not the button's own node.</summary>
    public Node? NodeToAnimate { get; set; }

    /// <summary>The analytics event that each click logs; empty for none.</summary>
    public string UIEventName { get; set; } = "";

    /// <summary>The sound of a click; empty for none.</summary>
    public string SoundClip { get; set; } = "GenericButton";

    /// <summary>Whether the label is recoloured when the button is switched on or off.</summary>
    public bool TintText { get; set; } = true;

    public Button ButtonComponent => field ??= Node.Require<Button>();
    public bool HasAction => actions.Count > 0;

    public bool Interactable
    {
        get => ButtonComponent.Interactable;
        set
        {
            ButtonComponent.Interactable = value;
            if (Node.Get<GraphicsTinter>() is { } tinter)
                tinter.Interactable = value;
            else if (TintText && Label is not null)
                Label.Color = value ? ButtonComponent.NormalColor : ButtonComponent.DisabledColor;
        }
    }

    /// <summary>Whether the button breathes to draw the eye.</summary>
    public bool Pulse
    {
        get;
        set
        {
            field = value;
            ApplyPulse();
        }
    }

    /// <summary>Makes this the only thing that a click does.</summary>
    public void SetAction(Action? action)
    {
        void Click()
        {
            PlayFeedback();
            action?.Invoke();
        }

        originalAction ??= Click;
        RemoveActions();
        AddToAction(Click);
    }

    public void SetAction<T>(Action<T> action, T argument) => SetAction(() => action(argument));

    /// <summary>Adds a further action, which brings no pop, event or sound of its own.</summary>
    public void AddToAction(Action action)
    {
        ButtonComponent.AddListener(action);
        actions.Add(action);
    }

    /// <summary>Removes the actions set here; listeners that others gave the button stay.</summary>
    public void RemoveActions()
    {
        actions.ForEach(ButtonComponent.RemoveListener);
        actions.Clear();
    }

    /// <summary>Goes back to the first action ever set, and forgets it: the next one set is the new first.</summary>
    public void ResetAction()
    {
        RemoveActions();
        if (originalAction is not null)
            AddToAction(originalAction);
        originalAction = null;
    }

    public void InvokeAction() => ButtonComponent.Click();

    public void SetActive(bool active) => Node.SetActive(active);

    public void SetLabel(string text) => Label?.Text = text;

    public void SetIcon(Sprite? sprite) => Icon?.Sprite = sprite;

    protected override void WhenCreated() => originalScale = Node.LocalScale;

    protected override void WhenStarted() => ApplyPulse();

    private void PlayFeedback()
    {
        if (Animates)
            Pop(NodeToAnimate ?? Node);
        if (UIEventName.Length > 0)
            ApplicationLogger.Instance.UIEvent(UIEventName);
        if (SoundClip.Length > 0)
            SoundManager.PlaySound(SoundClip);
    }

    private void Pop(Node target)
    {
        var pressed = new Vector3(PopScale * originalScale.X, PopScale * originalScale.Y, 1);
        Tweens.Value(target, originalScale, pressed, PopAnimationDuration, scale => target.LocalScale = scale)
            .SetEase(Ease.InOutQuad).SetPingPong(1);
    }

    private void ApplyPulse()
    {
        // Until it is created the button does not know the scale to come back to.
        if (!IsCreated)
            return;

        if (Pulse && pulseTween is not { IsRunning: true })
        {
            pulseTween = Tweens.Scale(Node, PulseScale * originalScale, PulseTime).SetEase(Ease.InOutQuad).SetPingPong();
        }
        else if (!Pulse && pulseTween is not null)
        {
            pulseTween.Cancel();
            pulseTween = null;
            Node.LocalScale = originalScale;
        }
    }
}
