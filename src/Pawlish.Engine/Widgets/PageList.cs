namespace Pawlish.Engine;

/// <summary>
/// A horizontal list of pages that snaps: it sits on the object of a <see cref="ScrollView"/> and treats the
/// shown children of the scroll view's content as its pages, in sibling order. A swipe moves at most one page
/// (back to the page it started from when it was shorter than <see cref="SwipeThreshold"/>), the next and
/// previous buttons and the mouse wheel move one page, and the content then glides until the target page is
/// centred in the viewport. The buttons' interactable flags belong to the game; the list never changes them,
/// and a move past either end does nothing.
/// </summary>
public sealed class PageList : Component, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    const float SnapDone = 0.5f;

    Button? _next;
    Button? _previous;
    Action? _onNext;
    Action? _onPrevious;
    bool _placed;
    bool _snapping;
    int _dragStartPage;
    float _dragStartX;

    /// <summary>The page the list shows or is gliding to. Game code reads it as "the page".</summary>
    public int TargetPage { get; private set; }

    /// <summary>Raised with the new target page whenever it changes.</summary>
    public Signal<int> PageChanged { get; } = new();

    /// <summary>A swipe shorter than this share of the viewport's width snaps back.</summary>
    public float SwipeThreshold { get; set; } = 0.1f;

    /// <summary>How fast the glide closes in on the target page: the share left after t seconds is e^(−speed·t).</summary>
    public float SnapSpeed { get; set; } = 12f;

    /// <summary>Moves to the next page when clicked.</summary>
    public Button? NextButton
    {
        get => _next;
        set => Rehook(ref _next, value, ref _onNext, NextPage);
    }

    /// <summary>Moves to the previous page when clicked.</summary>
    public Button? PreviousButton
    {
        get => _previous;
        set => Rehook(ref _previous, value, ref _onPrevious, PreviousPage);
    }

    public ScrollView? Scroll => GetComponent<ScrollView>();

    /// <summary>The number of shown pages.</summary>
    public int PageCount => Scroll?.Content is { } content ? WidgetGeometry.LaidOutChildren(content).Count : 0;

    /// <summary>The page whose centre is nearest the viewport's centre right now (it changes during a swipe).</summary>
    public int CurrentPage
    {
        get
        {
            if (Scroll is not { Content: { } content } scroll) return 0;
            WidgetGeometry.LayoutNow(content);
            var view = scroll.Viewport ?? Object;
            var (viewMin, viewSize) = view.LocalRect;
            var centre = viewMin.X + viewSize.X / 2;
            var pages = WidgetGeometry.LaidOutChildren(content);
            var best = 0;
            for (var i = 1; i < pages.Count; i++)
                if (MathF.Abs(WidgetGeometry.CentreIn(pages[i], view).X - centre) < MathF.Abs(WidgetGeometry.CentreIn(pages[best], view).X - centre))
                    best = i;
            return best;
        }
    }

    /// <summary>Whether the content is still gliding towards the target page.</summary>
    public bool IsSnapping => _snapping;

    public void NextPage() => GoToPage(TargetPage + 1);

    public void PreviousPage() => GoToPage(TargetPage - 1);

    /// <summary>
    /// Makes a page the target (clamped to the pages there are) and glides to it, or jumps with
    /// <paramref name="instant"/>. Before the list runs, an instant move takes effect in its first frame.
    /// </summary>
    public void GoToPage(int page, bool instant = false)
    {
        var count = PageCount;
        if (count == 0) return;
        page = Math.Clamp(page, 0, count - 1);
        if (page != TargetPage)
        {
            TargetPage = page;
            PageChanged.Invoke(page);
        }
        Scroll?.StopMovement();
        if (instant && !IsActive)
        {
            // Pages are measured once the list runs; its first frame jumps to the target.
            _placed = false;
            _snapping = false;
        }
        else if (instant)
        {
            if (TargetX() is { } x) MoveContentTo(x);
            _snapping = false;
            _placed = true;
        }
        else _snapping = true;
    }

    /// <summary>Pages lie side by side, so the scroll view under the list scrolls sideways only.</summary>
    protected internal override void OnCreated()
    {
        if (Scroll is not { } scroll) return;
        scroll.Horizontal = true;
        scroll.Vertical = false;
    }

    protected internal override void OnEnabled()
    {
        Hook(_next, ref _onNext, NextPage);
        Hook(_previous, ref _onPrevious, PreviousPage);
    }

    protected internal override void OnDisabled()
    {
        Unhook(_next, _onNext);
        Unhook(_previous, _onPrevious);
        _snapping = false;
    }

    /// <summary>A copy may sit in another layout, so it measures its pages afresh and jumps to its page.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        _placed = false;
        _snapping = false;
    }

    protected internal override void OnFrame(float dt)
    {
        if (Scroll is not { } scroll || scroll.Content is null || scroll.IsDragging) return;
        if (!_placed)
        {
            GoToPage(TargetPage, instant: true);
            return;
        }
        if (!_snapping || TargetX() is not { } target) return;
        var content = scroll.Content;
        var x = content.AnchoredPosition.X;
        var next = x + (target - x) * (1f - MathF.Exp(-SnapSpeed * dt));
        if (MathF.Abs(target - next) < SnapDone)
        {
            next = target;
            _snapping = false;
        }
        MoveContentTo(next);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Scroll?.Content is not { } content) return;
        _snapping = false;
        _dragStartPage = TargetPage;
        _dragStartX = content.AnchoredPosition.X;
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (Scroll is not { Content: { } content } scroll) return;
        var view = scroll.Viewport ?? Object;
        var width = MathF.Abs(WidgetGeometry.DeltaToParent(content, view, new(view.LocalRect.Size.X, 0)).X);
        var moved = content.AnchoredPosition.X - _dragStartX;
        var page = _dragStartPage;
        // Content moving left brings the next page in.
        if (moved <= -SwipeThreshold * width) page++;
        else if (moved >= SwipeThreshold * width) page--;
        GoToPage(page);
    }

    public void OnScroll(PointerEvent e)
    {
        if (e.Wheel > 0) PreviousPage();
        else if (e.Wheel < 0) NextPage();
    }

    /// <summary>The content's anchored x that centres the target page in the viewport.</summary>
    float? TargetX()
    {
        if (Scroll is not { Content: { } content } scroll) return null;
        WidgetGeometry.LayoutNow(content);
        var pages = WidgetGeometry.LaidOutChildren(content);
        if (pages.Count == 0) return null;
        var page = pages[Math.Clamp(TargetPage, 0, pages.Count - 1)];
        var view = scroll.Viewport ?? Object;
        var (viewMin, viewSize) = view.LocalRect;
        var offset = viewMin.X + viewSize.X / 2 - WidgetGeometry.CentreIn(page, view).X;
        return content.AnchoredPosition.X + WidgetGeometry.DeltaToParent(content, view, new(offset, 0)).X;
    }

    void MoveContentTo(float x)
    {
        if (Scroll?.Content is { } content) content.AnchoredPosition = content.AnchoredPosition with { X = x };
    }

    void Rehook(ref Button? field, Button? value, ref Action? handler, Action action)
    {
        if (field == value) return;
        if (IsActive) Unhook(field, handler);
        field = value;
        if (IsActive) Hook(field, ref handler, action);
    }

    static void Hook(Button? button, ref Action? handler, Action action)
    {
        if (button is null) return;
        handler ??= action;
        button.OnClick.AddListener(handler);
    }

    static void Unhook(Button? button, Action? handler)
    {
        if (button is not null && handler is not null) button.OnClick.RemoveListener(handler);
    }
}
