/*
 * Keeps the scrolling background filled with a small set of reused views. A view is either in
 * usingBackgrounds, queued from left to right, or inactive in poolBackgrounds. Layout builds the
 * pool and fills the strip, and RecycleBackground, called on each step of the count-up, moves
 * views between the two as the background slides left. The first and last view positions are right
 * edges measured inside the background, so adding its x gives their place on the strip.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class ZaridariEndless
{
    /// <summary>Sizes the strip from the marker spacing and lays the background views across it.</summary>
    private void Layout()
    {
        // With the defaults this is 410 * 3 + 200 = 1430 for one side, so the content is 2860
        // wide.
        float w = distanceBetweenRewards * Math.Max(numberOfRewardsLeft, numberOfRewardsRight) + margin;
        contentSizeX = 2f * w;
        if (content is not null) content.SizeDelta = new Vector2(contentSizeX, content.SizeDelta.Y);
        if (bar is not null) bar.SizeDelta = new Vector2(w, bar.SizeDelta.Y);
        if (fogLeft is not null) fogLeft.AnchoredPosition = new Vector2(fogOffset, fogLeft.AnchoredPosition.Y);
        if (fogRight is not null) fogRight.AnchoredPosition = new Vector2(-fogOffset, fogRight.AnchoredPosition.Y);
        if (background is null) return;
        // Views are instantiated only on the first layout; a later one returns those in use to the
        // pool and deals them again.
        if (poolBackgrounds.Count == 0 && usingBackgrounds.Count == 0)
            foreach (Template template in allBackgroundViews) poolBackgrounds.Add(NewView(template));
        while (usingBackgrounds.Count > 0) ToPool(usingBackgrounds.Dequeue());
        backgroundLastViewPosition = 0f;
        do AddView();
        while (backgroundLastViewPosition < contentSizeX && poolBackgrounds.Count > 0);
        backgroundFirstViewPosition = usingBackgrounds.Count > 0 ? usingBackgrounds.Peek().Rect.Width : 0f;
    }

    /// <summary>Sends the view that scrolled off the left back to the pool and adds one on the right as the strip needs it.</summary>
    private void RecycleBackground()
    {
        if (background is null) return;
        float x = background.AnchoredPosition.X;
        // With a first view 1000 wide, x = -1001 retires it; if the next is 800 wide the edge
        // becomes 1800. Keeping at least one view in use makes the Peek valid.
        if (x + backgroundFirstViewPosition < 0f && usingBackgrounds.Count > 1)
        {
            ToPool(usingBackgrounds.Dequeue());
            backgroundFirstViewPosition += usingBackgrounds.Peek().Rect.Width;
        }
        if (contentSizeX > x + backgroundLastViewPosition && poolBackgrounds.Count > 0) AddView();
    }

    private void AddView()
    {
        if (poolBackgrounds.Count == 0) return;
        int pick = Rng.Range(0, poolBackgrounds.Count);
        RectTransform view = poolBackgrounds[pick];
        poolBackgrounds.RemoveAt(pick);
        view.GameObject.SetActive(true);
        // The old right edge becomes the new view's left edge, which holds because NewView sets
        // the pivot to x = 0.
        view.AnchoredPosition = new Vector2(backgroundLastViewPosition, view.AnchoredPosition.Y);
        backgroundLastViewPosition += view.Rect.Width;
        usingBackgrounds.Enqueue(view);
    }

    private void ToPool(RectTransform view)
    {
        view.GameObject.SetActive(false);
        poolBackgrounds.Add(view);
    }

    private RectTransform NewView(Template template)
    {
        GameObject go = template.Instantiate(background!.Transform);
        go.SetActive(false);
        var rt = go.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        return rt;
    }
}
