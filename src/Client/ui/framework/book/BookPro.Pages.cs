using System.Collections;
using Engine;

public partial class BookPro
{
    /// <summary>
    /// Lays out the resting pages: the front of the first paper at or after <see cref="currentPaper"/>
    /// on the right, the back of the last paper before it on the left, every other page hidden.
    /// Papers being dragged or animated are left alone. With <paramref name="resetShadows"/> the
    /// shadows of the visible sides go back to rest.
    /// </summary>
    public void UpdatePages(bool resetShadows)
    {
        bool shown = false;
        for (int i = 0; i < papers.Count; i++)
        {
            Paper paper = papers[i];
            if (paper.Moving || paper.Front is null)
            {
                continue;
            }

            if (!shown && i >= currentPaper)
            {
                shown = true;
                BookUtility.ShowPage(paper.FrontCanvas, paper.FrontPage);
                PutUnder(paper.Front.Transform, RightPagesRoot);
                paper.Front.Transform.SetAsFirstSibling();
                BookUtility.CopyTransform(RightPageTransform, paper.Front.Transform);
            }
            else
            {
                HideUnderPanel(paper.Front, paper.FrontCanvas, paper.FrontPage);
            }
        }

        shown = false;
        for (int i = papers.Count - 1; i >= 0; i--)
        {
            Paper paper = papers[i];
            if (paper.Moving || paper.Back is null)
            {
                continue;
            }

            if (!shown && i < currentPaper)
            {
                shown = true;
                BookUtility.ShowPage(paper.BackCanvas, paper.BackPage);
                PutUnder(paper.Back.Transform, LeftPagesRoot);
                paper.Back.Transform.SetAsLastSibling();
                BookUtility.CopyTransform(LeftPageTransform, paper.Back.Transform);
            }
            else
            {
                HideUnderPanel(paper.Back, paper.BackCanvas, paper.BackPage);
            }
        }

        if (!resetShadows)
        {
            return;
        }

        foreach (Paper paper in papers)
        {
            if (paper.Moving || paper.ShadowFront is null || paper.ShadowBack is null)
            {
                continue;
            }

            if (paper.FrontCanvas is { Alpha: > 0f })
            {
                BookUtility.ResetShadow(paper.ShadowFrontRect);
            }

            if (paper.BackCanvas is { Alpha: > 0f })
            {
                BookUtility.ResetShadow(paper.ShadowBackRect);
            }
        }
    }

    /// <summary>Turns papers one by one, <paramref name="interval"/> seconds apart, until <paramref name="targetPaper"/> is current. Ignored during a drag.</summary>
    public void GoToPage(int targetPaper, float interval)
    {
        if (DraggingPage is not null)
        {
            return;
        }

        StartRoutine(GoToPageRoutine(targetPaper, interval));
    }

    public void GoNextPage() => GoToPage(currentPaper + 1, 0.1f);

    public void GoPrePage() => GoToPage(currentPaper - 1, 0.1f);

    private IEnumerator GoToPageRoutine(int target, float interval)
    {
        int run = ++CoroutineIndex;
        target = Math.Clamp(target, 0, papers.Count);
        if (target == currentPaper)
        {
            // This is the newest run: a run it took over left the flag set, so it ends it.
            PageAutoFlipping = false;
            yield break;
        }

        PageAutoFlipping = true;
        bool forward = target > currentPaper;
        int min = Math.Min(currentPaper, target);
        int max = Math.Max(currentPaper, target);
        for (int step = 0; step < max - min; step++)
        {
            int i = forward ? min + step : max - 1 - step;
            int next = ClampPaper(currentPaper + (forward ? 1 : -1));

            // Papers outside the turnable range (or the list) would curl over and then snap back: stop there.
            if (next == currentPaper || i < 0 || i >= papers.Count)
            {
                break;
            }

            Paper paper = papers[i];
            if (paper.Moving)
            {
                paper.TweenBack(null);
            }
            else
            {
                paper.TweenForwardAuto(forward ? FlipMode.RightToLeft : FlipMode.LeftToRight);
            }

            CurrentPaper = next;
            UpdatePages(false);
            yield return new WaitForSeconds(interval);
            if (CoroutineIndex != run)
            {
                yield break;
            }
        }

        PageAutoFlipping = false;
    }

    private int ClampPaper(int value) => Math.Clamp(value, StartFlippingPaper, Math.Max(StartFlippingPaper, EndFlippingPaper + 1));

    private void HideUnderPanel(SceneObject page, Engine.UI.GroupFader? fader, IBookPage? book)
    {
        BookUtility.HidePage(fader, book);
        PutUnder(page.Transform, BookPanel);
        page.Transform.SetAsFirstSibling();
    }

    internal static void PutUnder(Transform child, Transform parent)
    {
        if (child.Parent != parent)
        {
            child.SetParent(parent, worldPositionStays: true);
        }
    }
}
