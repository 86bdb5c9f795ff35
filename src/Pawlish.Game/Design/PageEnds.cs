using Pawlish.Engine;

namespace Pawlish.Game.Design;

/// <summary>
/// Greys the page list's arrow at either end, so the first and the last page show themselves as the ends
/// rather than the arrow simply doing nothing there.
/// </summary>
public sealed class PageEnds : Behaviour
{
    public PageList? Pages;

    protected override void OnFrame(float dt)
    {
        if (Pages is null) return;
        var page = Pages.TargetPage;
        if (Pages.PreviousButton is { } previous) previous.Interactable = page > 0;
        if (Pages.NextButton is { } next) next.Interactable = page < Pages.PageCount - 1;
    }
}
