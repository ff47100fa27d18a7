using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts.Interactions;

/// <summary>
/// The boxes of hide and seek: the start box the game begins from, and a random box for each next hiding
/// place, never the same box twice in a row while there is another.
/// </summary>
public sealed class HideAndSeekBoxes : Behaviour
{
    /// <summary>The hiding boxes.</summary>
    public List<Transform> boxes = new();

    /// <summary>The box the game starts from.</summary>
    public Transform? StartBoxTransform;

    public HideAndSeekStartBox? StartBox;

    /// <summary>The box handed out last, the start box included.</summary>
    public Transform? prevBox;

    private HideAndSeekStartBox? _heard;

    /// <summary>The player acted on the start box.</summary>
    public event Action? OnInteracted;

    /// <summary>
    /// A game can go on for ever: there is a start box, and at least two boxes to hide in, so that after any box
    /// another one follows.
    /// </summary>
    public bool CanPlay
    {
        get
        {
            if (StartBoxTransform is null || !StartBoxTransform) return false;
            Transform? first = null;
            for (int i = 0; i < boxes.Count; i++)
            {
                Transform? box = boxes[i];
                if (box is null || !box || box == StartBoxTransform) continue;
                if (first is null) first = box;
                else if (box != first) return true;
            }
            return false;
        }
    }

    public Transform? GetStartBox()
    {
        prevBox = StartBoxTransform;
        return prevBox;
    }

    /// <summary>
    /// A box other than the last one, drawn evenly; with no other box, the last one again (none for no boxes),
    /// so the game goes on from where the pet is.
    /// </summary>
    public Transform? GetRandomBox()
    {
        int others = 0;
        for (int i = 0; i < boxes.Count; i++)
            if (boxes[i] != prevBox) others++;
        if (others == 0) return boxes.Count == 0 ? null : prevBox;

        int pick = Rng.Range(0, others);
        for (int i = 0; i < boxes.Count; i++)
        {
            if (boxes[i] == prevBox) continue;
            if (pick-- > 0) continue;
            prevBox = boxes[i];
            break;
        }
        return prevBox;
    }

    // Not on waking: a set built while the game runs wakes before its builder has given it its start box.
    protected override void Start()
    {
        _heard = StartBox;
        if (_heard is not null) _heard.OnInteracted += RaiseInteracted;
    }

    protected override void OnDestroy()
    {
        if (_heard) _heard!.OnInteracted -= RaiseInteracted;
    }

    private void RaiseInteracted() => OnInteracted?.Invoke();
}
