/*
 * Drives a PageList with swipes, button touches and wheel notches in a headless world, then checks
 * the page it aims for, the page it shows and where the content rests. Make builds the scene,
 * hooks a recording list to PageChanged and runs two frames before a test acts. TargetPage changes
 * as soon as the input is handled, while the content is still on its way, so tests check the
 * target at once and call Settle before they measure positions through OffCentre.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Widgets;

public class PageListTests
{
    sealed record Rig(WidgetScene Scene, SceneObject Root, SceneObject View, PageList Pages, Button Next, Button Previous, List<int> Changes)
    {
        /// <summary>How far a page's centre is from the viewport's centre, in canvas units.</summary>
        public float OffCentre(int page)
        {
            // Takes the child by its index in the content, hidden ones included, so after a page
            // is hidden this number can differ from the list's own page number.
            var content = View.GetComponent<ScrollView>()!.Content!;
            // Corners 0 and 2 are opposite ends of a diagonal, so half their sum is the page's
            // centre.
            var c = content.GetChild(page).WorldCorners();
            return View.WorldToLocalPoint((c[0] + c[2]) / 2).X;
        }
    }

    /// <summary>
    /// A 600 × 400 viewport over four 600 × 700 pages in a fitted row, with arrow buttons below it. The scroll
    /// view keeps its default axes: the page list makes it scroll sideways only.
    /// </summary>
    static Rig Make(int startPage = 0)
    {
        var scene = new WidgetScene();
        var root = scene.Canvas.Add("Machine");
        root.Size = new(1000, 1000);
        var view = WidgetScene.Box(root, "Textures", new(0, 100), new(600, 400));
        var scroll = view.Add(new ScrollView());
        var content = view.Add("Content");
        // Pivot and anchors both sit on the left edge, so the content grows to the right and its
        // left edge stays in place when the row sets the width.
        content.Pivot = new(0, 0.5f);
        content.SetAnchors(new(0, 0.5f), new(0, 0.5f));
        content.Size = new(10, 700);
        content.Add(new RowLayout { FitContent = true });
        for (var i = 0; i < 4; i++) WidgetScene.Box(content, $"Page{i}", Vector2.Zero, new(600, 700));
        scroll.Content = content;
        var next = WidgetScene.Box(root, "Next", new(200, -300), new(120, 120)).Add(new Button());
        var previous = WidgetScene.Box(root, "Previous", new(-200, -300), new(120, 120)).Add(new Button());
        var pages = view.Add(new PageList { NextButton = next, PreviousButton = previous });
        // The jump runs before the listener is added, so a notification raised inside this call is
        // not recorded in Changes.
        if (startPage != 0) pages.GoToPage(startPage, instant: true);
        var changes = new List<int>();
        pages.PageChanged.AddListener(changes.Add);
        scene.Host.RunFrames(2);
        return new Rig(scene, root, view, pages, next, previous, changes);
    }

    static void Settle(Rig rig) => rig.Scene.Host.RunSeconds(1.5);

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_list_opens_centred_on_its_target_page(int start)
    {
        var rig = Make(start);
        Assert.Equal(start, rig.Pages.TargetPage);
        Assert.Equal(start, rig.Pages.CurrentPage);
        Assert.Equal(0f, rig.OffCentre(start), 2);
        Assert.Equal(4, rig.Pages.PageCount);
    }

    /// <summary>
    /// Pages are 600 wide. A 200 pixel swipe turns the page and a 40 pixel one falls back; 1100
    /// pixels, almost two pages, still turns only one. Moving left goes forward, and at pages 0 and
    /// 3 an outward swipe leaves the target as it is.
    /// </summary>
    [Theory]
    [InlineData(1, -200f, 2)]
    [InlineData(1, -1100f, 2)]
    [InlineData(1, -40f, 1)]
    [InlineData(1, 40f, 1)]
    [InlineData(1, 200f, 0)]
    [InlineData(0, 300f, 0)]
    [InlineData(3, -300f, 3)]
    public void A_swipe_moves_at_most_one_page_and_snaps_there(int start, float dx, int expected)
    {
        var rig = Make(start);
        // Drops whatever was recorded while the rig was set up, so that only the swipe counts.
        rig.Changes.Clear();
        var from = rig.Scene.At(rig.View, 0.5f, 0.5f);
        rig.Scene.Swipe(from, from + new Vector2(dx, 15));
        Assert.Equal(expected, rig.Pages.TargetPage);
        // Falling back to the starting page must raise no event, hence the empty list in that
        // case.
        Assert.Equal(expected == start ? [] : [expected], rig.Changes);

        Settle(rig);
        Assert.False(rig.Pages.IsSnapping);
        Assert.Equal(0f, rig.OffCentre(expected), 2);
        Assert.Equal(expected, rig.Pages.CurrentPage);
    }

    [Fact]
    public void During_a_swipe_the_current_page_follows_the_finger_while_the_target_waits_for_the_release()
    {
        var rig = Make();
        var host = rig.Scene.Host;
        // Starts 540 units from the viewport's left edge, so the finger is still inside it after
        // moving 400 to the left.
        var from = rig.Scene.At(rig.View, 0.9f, 0.5f);
        host.Press(from);
        host.Step();
        host.MoveTo(from + new Vector2(-400, 150));
        host.Step();
        // The content is 700 tall in a 400 viewport, so it would have room to move; the 150 pixel
        // rise must still leave Y at zero.
        Assert.Equal(0f, rig.View.GetComponent<ScrollView>()!.Content!.AnchoredPosition.Y);
        // Page 0 is now 400 left of centre and page 1 is 200 right of it, so page 1 is the nearer
        // one although the target is still 0.
        Assert.Equal(1, rig.Pages.CurrentPage);
        Assert.Equal(0, rig.Pages.TargetPage);
        Assert.Equal(-400f, rig.OffCentre(0), 2);
        host.Release();
        host.Step();
        Assert.Equal(1, rig.Pages.TargetPage);
    }

    [Fact]
    public void The_arrows_move_one_page_each_and_stop_at_the_ends_without_touching_their_flags()
    {
        var rig = Make();
        var next = rig.Scene.At(rig.Next.Object);
        var previous = rig.Scene.At(rig.Previous.Object);
        // Each touch takes two frames, with no settling between them, so the steps must count from
        // the target and not from the page in view. The fourth touch finds the last page and adds
        // no entry to Changes.
        for (var i = 0; i < 4; i++) rig.Scene.Touch(next);
        Assert.Equal(3, rig.Pages.TargetPage);
        Settle(rig);
        Assert.Equal(0f, rig.OffCentre(3), 2);

        rig.Scene.Touch(previous);
        Settle(rig);
        Assert.Equal(0f, rig.OffCentre(2), 2);
        Assert.Equal([1, 2, 3, 2], rig.Changes);
        Assert.True(rig.Next.Interactable);
        Assert.True(rig.Previous.Interactable);

        // The button's own flag still counts: with it off, the touch must not turn the page.
        rig.Next.Interactable = false;
        rig.Scene.Touch(next);
        Assert.Equal(2, rig.Pages.TargetPage);
    }

    [Fact]
    public void An_arrow_swapped_while_the_list_runs_takes_over_from_the_old_one()
    {
        var rig = Make();
        var other = WidgetScene.Box(rig.Root, "Forward", new(400, -300), new(120, 120)).Add(new Button());
        rig.Scene.Host.Step();
        rig.Pages.NextButton = other;
        // No frame is run after the swap except those of the touch itself, so the old button must
        // already be cut off by then.
        rig.Scene.Touch(rig.Scene.At(rig.Next.Object));
        Assert.Equal(0, rig.Pages.TargetPage);
        rig.Scene.Touch(rig.Scene.At(other.Object));
        Assert.Equal(1, rig.Pages.TargetPage);
    }

    [Fact]
    public void Hidden_pages_are_skipped_and_a_list_with_none_shown_stays_put()
    {
        var rig = Make();
        var content = rig.View.GetComponent<ScrollView>()!.Content!;
        content.GetChild(1).Hide();
        rig.Scene.Touch(rig.Scene.At(rig.Next.Object));
        Settle(rig);
        Assert.Equal(3, rig.Pages.PageCount);
        // Page numbers count shown pages only: with child 1 hidden, page 1 is child 2, which is
        // why the next check measures child 2.
        Assert.Equal(1, rig.Pages.TargetPage);
        Assert.Equal(0f, rig.OffCentre(2), 2);

        foreach (var page in content.Children) page.Hide();
        rig.Changes.Clear();
        // With no page shown, neither a button nor a swipe may raise an event, and the current
        // page reads 0.
        rig.Scene.Touch(rig.Scene.At(rig.Next.Object));
        var from = rig.Scene.At(rig.View);
        rig.Scene.Swipe(from, from - new Vector2(300, 0));
        Settle(rig);
        Assert.Equal(0, rig.Pages.PageCount);
        Assert.Equal(0, rig.Pages.CurrentPage);
        Assert.Empty(rig.Changes);
    }

    [Fact]
    public void The_wheel_turns_one_page_per_notch_direction()
    {
        var rig = Make(1);
        rig.Scene.Host.MoveTo(rig.Scene.At(rig.View));
        rig.Scene.Host.Scroll(-1);
        rig.Scene.Host.Step();
        Assert.Equal(2, rig.Pages.TargetPage);
        // Only the sign of the scroll counts: two notches back turn one page, from 2 to 1.
        rig.Scene.Host.Scroll(2);
        rig.Scene.Host.Step();
        Assert.Equal(1, rig.Pages.TargetPage);
        Settle(rig);
        Assert.Equal(0f, rig.OffCentre(1), 2);
    }

    [Fact]
    public void A_cloned_page_lists_arrows_turn_the_clone_only()
    {
        var rig = Make();
        var copy = rig.Scene.World.Clone(rig.Root, rig.Scene.Canvas);
        // Halved and moved down, the clone's viewport spans -700 to -500 and its buttons lie
        // around -800, clear of the original's buttons, which end at -360. Each touch therefore
        // reaches one list only.
        copy.AnchoredPosition = new(0, -650);
        copy.LocalScale = new Vector3(0.5f, 0.5f, 1);
        rig.Scene.Host.RunFrames(2);
        var copyView = copy.Find("Textures")!;
        var copyPages = copyView.GetComponent<PageList>()!;

        rig.Scene.Touch(rig.Scene.At(copy.Find("Next")!));
        Assert.Equal(1, copyPages.TargetPage);
        Assert.Equal(0, rig.Pages.TargetPage);
        Settle(rig);
        // OffCentre measures the original's view, so the same sum is done here for the clone.
        var page1 = copyView.GetComponent<ScrollView>()!.Content!.GetChild(1).WorldCorners();
        Assert.Equal(0f, copyView.WorldToLocalPoint((page1[0] + page1[2]) / 2).X, 2);

        rig.Scene.Touch(rig.Scene.At(rig.Next.Object));
        Assert.Equal(1, rig.Pages.TargetPage);
        Assert.Equal(1, copyPages.TargetPage);
    }
}
