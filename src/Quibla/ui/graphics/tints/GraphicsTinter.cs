using System.Collections;

namespace Quibla;

/// <summary>Fades a group of graphics to a tint while their node is pressed, hovered over or switched off.</summary>
public sealed class GraphicsTinter : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const float Dimmed = 0.7843f;

    private Color[] originalColors = [];
    private Color? currentTint;
    private StepTask? fade;
    private bool hovering;
    private bool pressed;
    private bool refreshRequested;

    public IReadOnlyList<Graphic> Graphics { get; set; } = [];

    /// <summary>Tints every graphic under <see cref="SearchRoot"/> instead of the given ones.</summary>
    public bool GetAllGraphicsOnStart { get; init; }

    /// <summary>Where to look for graphics when not under the tinter's own node.</summary>
    public Node? SearchRoot { get; init; }

    public float TintDuration { get; init; } = 0.1f;
    public Color DefaultColor { get; init; } = Color.White;
    public bool TintOnPress { get; init; } = true;
    public Color PressedColor { get; init; } = new(Dimmed, Dimmed, Dimmed);
    public bool TintOnHover { get; init; }
    public Color HoverColor { get; init; } = new(0.96f, 0.96f, 0.96f);
    public bool TintOnDisable { get; init; }
    public Color DisabledColor { get; init; } = new(Dimmed, Dimmed, Dimmed, 0.5f);

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            if (TintOnDisable)
                UpdateTint();
        }
    } = true;

    private bool IsUntinted => (currentTint ?? DefaultColor) == DefaultColor && fade is not { IsDone: false };

    /// <summary>Collects the graphics anew at the end of the frame, or once the tinter is enabled.</summary>
    public void RefreshGraphics()
    {
        refreshRequested = true;
        if (IsRunning)
            StartTask(Search());
    }

    public void CancelFade() => fade?.Stop();

    public void OnPointerDown(PointerEvent pointer) => React(TintOnPress, ref pressed, true);

    public void OnPointerUp(PointerEvent pointer) => React(TintOnPress, ref pressed, false);

    public void OnPointerEnter(PointerEvent pointer) => React(TintOnHover, ref hovering, true);

    public void OnPointerExit(PointerEvent pointer) => React(TintOnHover, ref hovering, false);

    protected override void WhenCreated() => refreshRequested |= GetAllGraphicsOnStart;

    protected override void WhenEnabled()
    {
        if (refreshRequested)
            RefreshGraphics();
    }

    protected override void WhenDisabled()
    {
        // Untinted graphics are left alone: what was captured of them, if anything, may be out of date.
        if (currentTint is not null)
            SetTint(DefaultColor);
        currentTint = null;
    }

    private void React(bool isWanted, ref bool state, bool value)
    {
        if (!Interactable || !isWanted)
            return;

        state = value;
        UpdateTint();
    }

    private IEnumerator Search()
    {
        yield return Wait.EndOfFrame;

        // A tint that was on the graphics when they were captured would stay on them for good.
        var wasTinted = !IsUntinted;
        CancelFade();
        if (wasTinted)
            Blend(DefaultColor, 1);

        Graphics = (SearchRoot ?? Node).GetAllBelow<Graphic>();
        currentTint = null;
        refreshRequested = false;
        if (wasTinted)
            UpdateTint();
    }

    private void UpdateTint()
    {
        if (IsUntinted)
            originalColors = [.. Graphics.Select(graphic => graphic.Color)];
        SetTint(!Interactable ? DisabledColor : pressed ? PressedColor : hovering ? HoverColor : DefaultColor);
    }

    private void SetTint(Color tint)
    {
        CancelFade();
        currentTint = tint;
        if (TintDuration > 0 && IsRunning)
            fade = StartTask(Fade(tint));
        else
            Blend(tint, 1);
    }

    private IEnumerator Fade(Color tint)
    {
        for (var timer = 0f; timer < TintDuration;)
        {
            timer += Time.Delta;
            Blend(tint, Ease.InOutQuad.At(MathF.Min(timer / TintDuration, 1)));
            yield return null;
        }
    }

    private void Blend(Color tint, float amount)
    {
        foreach (var (graphic, original) in Graphics.Zip(originalColors))
            graphic.Color = Color.Lerp(graphic.Color, original * tint, amount);
    }
}
