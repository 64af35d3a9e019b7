/*
 * Runs one round of picking a hidden tile. Show lays a touchable copy over each unsolved tile, and
 * a tap on a copy only triggers QuestionUsePicker with that tile's index. AnimatePickLetter must
 * then be called with the letter to solve the copies and close the view; Hide closes it without a
 * pick. Both ways fade out first and end in Close, which removes the copies and raises
 * OnViewClosed.
 */
using System.Collections;

namespace Quibla;

/// <summary>Lets the player choose a hidden tile: it dims the keys and lays a copy that can be touched over each one.</summary>
public sealed class PickerPowerupView : Component
{
    private const float FadeSeconds = 0.2f;
    private const float PickFadeSeconds = 0.6f;

    private readonly List<PickerPuzzleLetterView> letters = [];
    private bool takesInput;

    public event Action? OnViewClosed;

    public required CanvasGroup Background { get; init; }
    public required JButton[] CloseButtons { get; init; }

    public bool IsShowing => Node.ActiveSelf;

    // The screen around it is locked meanwhile, which must not reach its own buttons.
    public static Node<PickerPowerupView> Template() =>
        Ui.Group("Picker").Fill().Hidden().With(new CanvasGroup { Alpha = 0, IgnoreParentGroups = true }, out var background)
            .Children(
                Ui.Scrim().Tappable().Set(button => button.Animates = false).Keep(out var outside),
                Ui.Slab(Theme.Night, 52).FillWidth(Theme.Margin).Height(500).Bottom(52).Children(
                    Ui.Hero(Ui.Picture("items/powerup_picker"), 200, Theme.Violet).Top(-90),
                    Ui.Label("question.picker_title", TextType.H0).OneLine().FillWidth(40).Height(90).Top(120),
                    Ui.Paragraph("question.picker_hint").Plain(Theme.Lilac).FillWidth(40).Height(70).Top(214),
                    Ui.Button(Theme.Violet, "cancel").Named("ClosePicker").Size(380, 124).Bottom(56).Keep(out var cancel)))
            .As(new PickerPowerupView { Background = background, CloseButtons = [outside, cancel] });

    public void Show(PuzzleSpawner board)
    {
        // Still true during a fade-out, until Close runs. A second pass would lay another set of
        // copies over the same tiles.
        if (IsShowing)
            return;

        Node.SetActive(true);
        foreach (var tile in board.Letters.Where(tile => tile.IsUnsolved))
        {
            var copy = PickerPuzzleLetterView.LayOver(tile);
            copy.OnTapped += () => EventManager.Trigger(EventKeys.QuestionUsePicker, tile.LetterIndex);
            letters.Add(copy);
        }

        SetInput(true);
        Tweens.Alpha(Background, 1, FadeSeconds);
    }

    /// <summary>Closes it without a pick. After one it closes by itself.</summary>
    public void Hide()
    {
        // False once a pick or an earlier Hide has begun the fade, so further taps on the close
        // buttons cannot close the view under a running pick.
        if (takesInput)
            FadeOut(FadeSeconds).SetOnComplete(Close);
    }

    public void AnimatePickLetter(char letter, int startIndex) => StartTask(Pick(letter, startIndex));

    protected override void WhenCreated() => Array.ForEach(CloseButtons, button => button.SetAction(Hide));

    private IEnumerator Pick(char letter, int startIndex)
    {
        // Comes first because it also locks the input: no second tile can be tapped while the
        // letters appear.
        var fade = FadeOut(PickFadeSeconds);
        var pause = MathF.Min(SettingsStore.GetFloat("default_duration_between_letters"), 1);
        // False sorts before true, so the tile at startIndex leads and the rest keep their order
        // in the list. With matches at 2, 5 and 9 and a start of 5, they are solved as 5, 2, 9.
        var picked = letters.Where(copy => copy.Tile.BaseLetter == letter).OrderBy(copy => copy.Tile.LetterIndex != startIndex);
        foreach (var copy in picked)
        {
            copy.Tile.SetCharacterSolved(letter, TextFormatter.ColourType.PickerPowerUpGreen);
            yield return Wait.Seconds(pause);
        }

        // Close destroys the copies, so it waits for the slower of the fade and the last letter's
        // animation.
        yield return Wait.Until(() => !fade.IsRunning && !letters.Exists(copy => copy.Tile.IsAnimating));
        Close();
    }

    private Tween FadeOut(float seconds)
    {
        SetInput(false);
        Tweens.Cancel(Node);
        return Tweens.Alpha(Background, 0, seconds);
    }

    private void SetInput(bool on)
    {
        Background.Interactable = takesInput = on;
        letters.ForEach(copy => copy.Interactable = on);
    }

    private void Close()
    {
        letters.ForEach(copy => copy.TakeAway());
        letters.Clear();
        Node.SetActive(false);
        // Raised last, when the list is empty and IsShowing is false, so a listener may call Show
        // again.
        OnViewClosed?.Invoke();
    }
}
