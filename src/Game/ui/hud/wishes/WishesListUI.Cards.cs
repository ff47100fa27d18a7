using System.Collections;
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
    private Coroutine? _sorting;

    /// <summary>Stops a running re-sort and starts a new one.</summary>
    public void SortCells()
    {
        if (_sorting is not null) StopCoroutine(_sorting);
        _sorting = StartCoroutine(SortSequence());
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

    private IEnumerator SortSequence()
    {
        if (boxes.Count == 0)
        {
            _sorting = null;
            yield break;
        }
        _pairs.Clear();
        WishBox? formerTop = null;
        foreach (KeyValuePair<WishBox, RectTransform> entry in boxes)
        {
            int slot = cells.IndexOf(entry.Value);
            _pairs.Add((entry.Key, slot));
            if (slot == 0) formerTop ??= entry.Key;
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
        float t = 0f;
        while (t < 1f)
        {
            float f = Mathf.Clamp01(t);
            for (int i = 0; i < _starts.Count; i++) _pairs[i].Box.Transform.LocalPosition = Vector3.Lerp(_starts[i], Vector3.Zero, f);
            t += 2f * Time.DeltaTime;
            yield return null;
        }
        for (int i = 0; i < _starts.Count; i++)
        {
            WishBox box = _pairs[i].Box;
            box.Transform.LocalPosition = Vector3.Zero;
            box.Visible(true);
        }
        if (_pairs.Count > 0 && _pairs[0].Box != formerTop) UnfoldFirstWish();
        _sorting = null;
    }
}
