using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class WishesListUI
{
    private readonly HashSet<WishBox> _claiming = new();
    private readonly List<(WishBox Box, int Slot)> _pairs = new();
    private readonly List<Vector3> _starts = new();
    private Vector3 _shownScale = Vector3.One;
    private bool _scaleKnown;
    // The re-sort is stepped by the panel's own update, so a re-sort makes no new sequence.
    private bool _sortRunning;
    private int _sortStartedFrame;
    private float _sortProgress;
    private WishBox? _formerTop;

    /// <summary>The next step of a re-sort begun in an earlier frame.</summary>
    private void StepRunningSort()
    {
        if (_sortRunning && _sortStartedFrame != Time.FrameCount) StepSort();
    }

    private WishBox GetBox()
    {
        int n = wishes.Count;
        WishBox box;
        if (boxesPool.Count > 0)
        {
            box = boxesPool[^1];
            boxesPool.RemoveAt(boxesPool.Count - 1);
            box.PreSetup();
            // A pending switch-off of an earlier exit goes with the tweens.
            Tweens.Kill(box.Transform);
        }
        else box = MakeBox();
        box.Transform.LocalScale = Vector3.Zero;
        box.Transform.ScaleTo(_shownScale, timeToShowWishBox).SetEase(ease).SetUnscaledTime();
        box.GameObject.SetActive(true);
        box.Transform.SetSiblingIndex(n + 1);
        return box;
    }

    private void ReturnBox(WishBox box)
    {
        willRemoved.Remove(box);
        boxes.Remove(box);
        foreach (WishBox shown in wishes.Values)
            if (shown == box) return;
        box.Transform.SetAsLastSibling();
        box.Fold();
        Tweens.Kill(box.Transform);
        box.Transform.ScaleTo(Vector3.Zero, timeToHide).SetUnscaledTime().OnComplete(box.SwitchOff);
        if (!boxesPool.Contains(box)) boxesPool.Add(box);
    }

    /// <summary>Takes the wish's card out of play; the cards below it count one slot higher, though they stay until the re-sort.</summary>
    private void RemoveWish(Wish wish)
    {
        if (!wishes.TryGetValue(wish, out WishBox? box)) return;
        int i = box.index;
        wishes.Remove(wish);
        foreach (WishBox other in wishes.Values)
            if (other.index > i) other.index--;
    }

    private WishBox MakeBox()
    {
        WishBox box = cardTemplate!.Instantiate(boxesParent ?? Transform).GetComponent<WishBox>()!;
        if (!_scaleKnown)
        {
            _shownScale = box.Transform.LocalScale;
            _scaleKnown = true;
        }
        box.onClick += _onBoxClick;
        return box;
    }

    /// <summary>
    /// Drops a running re-sort and starts a new one: orders the cards (claimable ones last, each group keeping its
    /// order), reparents them and takes the slide's first step at once.
    /// </summary>
    public void SortCells()
    {
        _sortRunning = false;
        if (boxes.Count == 0) return;
        _pairs.Clear();
        _formerTop = null;
        foreach (KeyValuePair<WishBox, RectTransform> entry in boxes)
        {
            int slot = cells.IndexOf(entry.Value);
            _pairs.Add((entry.Key, slot));
            if (slot == 0) _formerTop ??= entry.Key;
        }
        _pairs.Sort(static (a, b) => a.Slot.CompareTo(b.Slot));
        // Claimable cards go below the others, each group keeping its order.
        bool swapped = true;
        while (swapped)
        {
            swapped = false;
            for (int i = 0; i + 1 < _pairs.Count; i++)
            {
                if (!_pairs[i].Box.canBeClaimed || _pairs[i + 1].Box.canBeClaimed) continue;
                (_pairs[i], _pairs[i + 1]) = (_pairs[i + 1], _pairs[i]);
                swapped = true;
            }
        }
        boxes.Clear();
        _starts.Clear();
        for (int i = 0; i < _pairs.Count && i < cells.Count; i++)
        {
            WishBox box = _pairs[i].Box;
            box.Transform.SetParent(cells[i].Transform, true);
            _starts.Add(box.Transform.LocalPosition);
            boxes[box] = cells[i];
            box.index = i;
        }
        _sortProgress = 0f;
        _sortRunning = true;
        _sortStartedFrame = Time.FrameCount;
        StepSort();
    }

    /// <summary>One frame of the cards' slide into their cells; the last one settles them and unfolds a new top card.</summary>
    private void StepSort()
    {
        if (_sortProgress < 1f)
        {
            float f = Mathf.Clamp01(_sortProgress);
            for (int i = 0; i < _starts.Count; i++) _pairs[i].Box.Transform.LocalPosition = Vector3.Lerp(_starts[i], Vector3.Zero, f);
            _sortProgress += 2f * Time.DeltaTime;
            return;
        }
        _sortRunning = false;
        for (int i = 0; i < _starts.Count; i++)
        {
            WishBox box = _pairs[i].Box;
            box.Transform.LocalPosition = Vector3.Zero;
            box.Visible(true);
        }
        if (_pairs.Count > 0 && _pairs[0].Box != _formerTop) UnfoldFirstWish();
    }
}
