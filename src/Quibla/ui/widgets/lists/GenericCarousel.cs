/*
 * Moves a container of pages so that the selected one comes into place. Initialize measures the
 * pages and builds the indicators, and the caller then selects a page. Drags, arrows and the timer
 * all end in SelectCarouselItem, which places the container at once or by tweens and finishes in
 * CompleteSelection. The index changes there, so during a turn CurrentCarouselIndex is still the
 * page being left.
 */
using System.Collections;
using Quibla.Utilities;

namespace Quibla;

/// <summary>Shows one of a row of pages at a time, turned by dragging, by arrows or by a timer.</summary>
public sealed partial class GenericCarousel : Component
{
    /// <summary>
    /// Holds the tweens of the current turn. Its IsAnimating also serves as the busy flag that
    /// makes drags and steps wait for the turn to end.
    /// </summary>
    private readonly TweenCollection tweenCollection = new();
    private List<PageIndicator> pageIndicators = [];
    private IReadOnlyList<Node> carouselItems = [];
    private Action<int>? onCarouselItemPreFocus;
    private float carouselItemSize;
    private StepTask? autoScrollTask;

    /// <summary>Whether the current page is centred on the carousel's pivot or starts at the carousel's edge.</summary>
    public enum Orientations
    {
        Center,
        Edge,
    }

    /// <summary>
    /// The row or column that moves, with its pivot at its first page's outer edge. The pages are its children.
    /// </summary>
    public required LinearLayout Container { get; init; }

    public Orientations Orientation { get; init; }

    /// <summary>Shows only the current page, and cross-fades between pages.</summary>
    public bool HidePanelsAfterTransition { get; init; }

    public bool AutoScroll { get; init; }
    public float AutoScrollPeriod { get; init; } = 5;
    public float TransitionTime { get; init; } = 0.4f;
    public Ease PositionTweenType { get; init; } = Ease.OutExpo;
    public Ease ScaleTweenType { get; init; } = Ease.OutQuad;

    /// <summary>The scale of the current page.</summary>
    public float ScaleIncreaseRatio { get; init; } = 1;

    public JButton? NextPanelArrow { get; init; }
    public JButton? PreviousPanelArrow { get; init; }
    public Label? PageNumberText { get; init; }
    public Node? PaginatorContainer { get; init; }
    public MultiPrefabInstantiator? PageIndicatorInstantiator { get; init; }

    /// <summary>The page that is shown. Setting it moves nothing.</summary>
    public int CurrentCarouselIndex { get; set; }

    public int NumberOfItems => carouselItems.Count;

    private Axis Axis => Container.Direction;
    private Vector3 FocusedScale => new(ScaleIncreaseRatio, ScaleIncreaseRatio, 1);

    /// <summary>Takes the container's children as the pages.</summary>
    public void Initialize() => Initialize([.. Container.Node.ChildNodes]);

    /// <summary>Takes the pages. The caller then selects the first one to show.</summary>
    public void Initialize(IReadOnlyList<Node> pages, Action<int>? onPreFocus = null)
    {
        (carouselItems, onCarouselItemPreFocus) = (pages, onPreFocus);
        // The layout must be up to date before the page size is read from it.
        Layout.Rebuild(Container.Node);
        // The first page stands for all, so pages need the same size along the axis for PositionOf
        // to land on them.
        carouselItemSize = pages.Count > 0 ? pages[0].RectSize.On(Axis) : 0;

        // Removes the indicators of an earlier call, so that their number matches the new pages.
        PageIndicatorInstantiator?.DestroyAllObjects();
        pageIndicators = PageIndicatorInstantiator?.InstantiateMany<PageIndicator>(pages.Count) ?? [];
        PaginatorContainer?.SetActive(pages.Count > 1);
        UpdatePaginator();

        NextPanelArrow?.SetAction(TurnByArrow, 1);
        PreviousPanelArrow?.SetAction(TurnByArrow, -1);
    }

    /// <summary>
    /// Callers give an index that has a page; MoveToNextPanel checks this for steps. Selecting the
    /// current index with animation slides the container back into place, which is how a short drag
    /// snaps back.
    /// </summary>
    public void SelectCarouselItem(int index, bool animate)
    {
        tweenCollection.Cancel(false);
        var target = PositionOf(index);
        onCarouselItemPreFocus?.Invoke(index);
        if (!animate)
        {
            CompleteSelection(index, target);
            return;
        }

        tweenCollection.Add(Tweens.MoveLocal(Container.Node, target, TransitionTime).SetEase(PositionTweenType));
        // When snapping back, both calls would address the same page and fade it out as well as
        // in.
        if (index != CurrentCarouselIndex)
        {
            AnimatePage(index, FocusedScale, ScaleTweenType, alpha: 1);
            AnimatePage(CurrentCarouselIndex, Vector3.One, Ease.OutQuad, alpha: 0);
        }

        tweenCollection.SetOnComplete(() => CompleteSelection(index, target));
    }

    public void StartAutoScroll()
    {
        // Stopping the earlier task first keeps two timers from turning the pages together.
        StopAutoScroll();
        autoScrollTask = StartTask(TurnByTimer());
    }

    /// <summary>
    /// Drags and arrows call this too, and the timer then rests until the carousel is enabled again
    /// or StartAutoScroll is called.
    /// </summary>
    public void StopAutoScroll() => autoScrollTask?.Stop();

    protected override void WhenEnabled()
    {
        // NumberOfItems is 0 before Initialize, so pages that arrive after enabling leave the
        // timer off until StartAutoScroll is called.
        if (AutoScroll && NumberOfItems > 1)
            StartAutoScroll();
    }

    protected override void WhenDisabled() => StopAutoScroll();

    /// <summary>
    /// Runs until its task is stopped. After the last page it returns to the first: three pages go
    /// 0, 1, 2, 0.
    /// </summary>
    private IEnumerator TurnByTimer()
    {
        while (true)
        {
            yield return Wait.Seconds(AutoScrollPeriod);
            if (CurrentCarouselIndex < NumberOfItems - 1)
                MoveToNextPanel(1);
            else
                SelectCarouselItem(0, animate: true);
        }
    }

    private void TurnByArrow(int step)
    {
        StopAutoScroll();
        MoveToNextPanel(step);
    }

    private void MoveToNextPanel(int step)
    {
        // Ends the drag under way, so that one long drag turns one page and OnDrag ignores the
        // rest of it.
        dragStarted = false;
        if (!tweenCollection.IsAnimating && HasPage(CurrentCarouselIndex + step))
            SelectCarouselItem(CurrentCarouselIndex + step, animate: true);
    }

    private bool HasPage(int index) => index >= 0 && index < NumberOfItems;

    /// <summary>
    /// The coordinate that brings a page into place. With pages of 300, a spacing of 20 and index
    /// 2, Center gives -150 - 640 = -790; Edge in a carousel 500 wide gives -250 - 640 = -890.
    /// </summary>
    private Vector3 PositionOf(int index)
    {
        var width = Orientation == Orientations.Center ? carouselItemSize : Node.RectSize.On(Axis);
        return ContainerAt(-width / 2 - (carouselItemSize + Container.Spacing) * index);
    }

    /// <summary>
    /// Replaces the coordinate along the axis and keeps the other one and the depth.
    /// </summary>
    private Vector3 ContainerAt(float coordinate) =>
        new(Container.Node.LocalPosition.AsVector2().With(Axis, coordinate), Container.Node.LocalPosition.Z);

    private void AnimatePage(int index, Vector3 scale, Ease scaleEase, float alpha)
    {
        // The page being left may be gone, since Initialize can bring fewer pages and does not
        // reset the index.
        if (!HasPage(index))
            return;

        var page = carouselItems[index];
        if (ScaleIncreaseRatio > 1)
            tweenCollection.Add(Tweens.Scale(page, scale, TransitionTime).SetEase(scaleEase));
        // Starts from the opposite alpha: the incoming page runs from 0 to 1, the outgoing one
        // from 1 to 0.
        if (HidePanelsAfterTransition)
            tweenCollection.Add(Tweens.Value(page, 1 - alpha, alpha, TransitionTime, Fade).SetEase(Ease.OutQuad));

        void Fade(float value) => page.Faded(value);
    }

    /// <summary>
    /// Writes the end state to all pages, not just the two that took part, so a jump without
    /// animation ends like a turn with it, and pages left half faded by a cancelled turn are put
    /// right.
    /// </summary>
    private void CompleteSelection(int index, Vector3 target)
    {
        tweenCollection.Cancel(false);
        Container.Node.LocalPosition = target;
        CurrentCarouselIndex = index;
        foreach (var (number, page) in carouselItems.Index())
        {
            if (ScaleIncreaseRatio != 1)
                page.LocalScale = number == index ? FocusedScale : Vector3.One;
            if (HidePanelsAfterTransition)
                page.Faded(number == index ? 1 : 0);
        }

        // Reads CurrentCarouselIndex, so it has to follow the assignment above.
        UpdatePaginator();
        // An arrow shows if there is a page on its side: of three pages, the first hides the
        // previous arrow and the last hides the next one.
        PreviousPanelArrow?.SetActive(HasPage(index - 1));
        NextPanelArrow?.SetActive(HasPage(index + 1));
    }

    private void UpdatePaginator()
    {
        foreach (var (number, indicator) in pageIndicators.Index())
            indicator.Toggle(number == CurrentCarouselIndex);
        // Indexes start at 0 but the text counts from 1, so index 0 of three pages is passed as 1
        // and 3.
        PageNumberText?.Text = TextFormatter.Fraction(CurrentCarouselIndex + 1, NumberOfItems);
    }
}
