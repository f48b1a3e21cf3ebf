using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>
/// Shows the children of its object one at a time, as pages (the tutorial's panels), starting from
/// the first. Controls on the pages call <see cref="next"/> and <see cref="previous"/>; paging stops
/// at either end rather than wrapping, so a quick double tap never jumps back to the start.
/// </summary>
public sealed class Pager : Component
{
    private int page;

    public override void OnStart()
    {
        page = 0;
        ShowCurrentPage();
    }

    public void next()
    {
        if (page < Object.Children.Count - 1) page++;
        ShowCurrentPage();
    }

    public void previous()
    {
        if (page > 0) page--;
        ShowCurrentPage();
    }

    private void ShowCurrentPage()
    {
        var pages = Object.Children;
        for (var i = 0; i < pages.Count; i++) pages[i].SetActive(i == page);
    }
}
