using System;
using System.Collections;
using System.Collections.Generic;
using Corvale.Events;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;
using Qel.Audio;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The column of wish cards: a card in a slot for every wish that activates and is not silent, one unfolded
/// with its tutorial; a met wish's hearts go to the score at once with flying icons, the interstitial trigger
/// follows when they land, and half a second of game time later the card leaves and the heart counts as
/// claimed. Failed and removed wishes take their cards away, and the rest slide up into the top slots.
/// </summary>
public sealed partial class WishesListUI : Behaviour
{
    public const string WishCompleteTrigger = "inter_trigger_wish_complete";

    /// <summary>Game seconds from a claim to its card leaving and its heart counting as claimed.</summary>
    public const float ClaimDelay = 0.5f;

    /// <summary>Game seconds a failed wish's card shows its failed lines.</summary>
    public const float FailDelay = 0.75f;

    /// <summary>Game seconds from a met wish to the re-sort of the cards that stay.</summary>
    public const float SortAfterClaim = 1f;

    /// <summary>Game seconds from any other change to the re-sort.</summary>
    public const float SortAfterChange = 0.1f;

    public const int PooledCards = 3;

    public WishTutorialController? wishTutorialController;

    /// <summary>The cards are copies of this; its scale is the one a shown card grows to.</summary>
    public Template? cardTemplate;

    public Transform? boxesParent;
    public float timeToShowWishBox = 0.5f;
    public float timeToHide = 0.2f;
    public Ease ease = Ease.InBounce;

    /// <summary>The slots, top first.</summary>
    public readonly List<RectTransform> cells = new();

    public readonly List<WishBox> boxesPool = new();

    /// <summary>The card of every wish whose card is still in play.</summary>
    public readonly Dictionary<Wish, WishBox> wishes = new();

    /// <summary>The slot each card sits in, leaving cards included until they are returned.</summary>
    public readonly Dictionary<WishBox, RectTransform> boxes = new();

    public readonly List<WishBox> willRemoved = new();

    /// <summary>The cards whose hearts are being claimed.</summary>
    public readonly List<WishBox> unclaimedBoxes = new();

    /// <summary>Game seconds until the next re-sort; one is pending while it is above 0.</summary>
    public float sortCellTimer;

    private readonly Action<Wish> _onWishActivate;
    private readonly Action<Wish> _onWishSatisfied;
    private readonly Action<Wish> _onWishFailed;
    private readonly Action<Wish> _onWishRemoved;
    private readonly Action _onPetNameChanged;
    private readonly Action<WishTutorial?> _onChangeTutorial;
    private readonly Action<WishBox> _onBoxClick;
    private readonly Action _onHeartsLanded;
    private readonly List<WishBox> _scratch = new();
    // Every claim and every failure waits its one delay, so each kept callback takes the oldest card of its queue.
    private readonly Queue<WishBox> _claimed = new();
    private readonly Queue<(Wish Wish, WishBox Box, bool WasUnfolded)> _failing = new();
    private readonly Action _returnClaimed;
    private readonly Action _returnFailed;
    private WishTutorialController? _listenedController;
    private bool _listening;

    public WishesListUI()
    {
        _onWishActivate = OnWishActivate;
        _onWishSatisfied = OnWishSatisfied;
        _onWishFailed = OnWishFailed;
        _onWishRemoved = OnWishRemoved;
        _onPetNameChanged = OnPetNameChanged;
        _onChangeTutorial = OnChangeTutorial;
        _onBoxClick = Box_onClick;
        _returnClaimed = ReturnClaimed;
        _returnFailed = ReturnFailed;
        _onHeartsLanded = static () => Events<GameEvents>.Invoke(GameEvents.OnInterstitialTrigger, WishCompleteTrigger);
    }

    /// <summary>Every card's hearts are multiplied by this (the developer panel sets it).</summary>
    public static int scoreMult
    {
        get => HostState<Multiplier>.Current.Value;
        set => HostState<Multiplier>.Current.Value = value;
    }

    /// <summary>
    /// Adds the card's hearts with flying icons, and half a second of game time later returns the card and
    /// counts the heart claimed. A card is claimed once: a further call while its exit is pending does nothing.
    /// </summary>
    public void Claim(WishBox box)
    {
        if (_claiming.Contains(box)) return;
        _claiming.Add(box);
        GameController.Instance?.AddScore(box.Scores, onFinish: _onHeartsLanded);
        PlaySound(AudioClipID.hearts_sidepanel_tap);
        _claimed.Enqueue(box);
        ScheduleManager.Instance.Schedule(this, ClaimDelay, _returnClaimed);
    }

    private void ReturnClaimed()
    {
        if (!_claimed.TryDequeue(out WishBox? box)) return;
        _claiming.Remove(box);
        unclaimedBoxes.Remove(box);
        ReturnBox(box);
        RequestSort(SortAfterChange);
        Events<GameEvents>.Invoke(GameEvents.OnScoresClaimed, box);
    }

    /// <summary>The tap handler of every card: claims a claiming card, else folds the others and toggles it with its tutorial.</summary>
    public void Box_onClick(WishBox box)
    {
        if (unclaimedBoxes.Contains(box))
        {
            Claim(box);
            return;
        }
        bool wasUnfolded = box.Unfolded;
        foreach (WishBox shown in wishes.Values) shown.Fold();
        if (wasUnfolded)
        {
            box.Fold();
            wishTutorialController?.StopWishTutorial(box.currentWish?.Behaviour);
        }
        else
        {
            box.UnFold();
            wishTutorialController?.StartWishTutorial(box.currentWish?.Behaviour);
        }
    }

    /// <summary>Unfolds the card in the top slot and folds every other one.</summary>
    public void UnfoldFirstWish()
    {
        foreach (WishBox box in wishes.Values)
        {
            if (box.index == 0) box.UnFold();
            else box.Fold();
        }
    }

    /// <summary>The position of the wish's card among the active children of its parent; -1 without one.</summary>
    public int WishInd(Wish wish)
    {
        if (!wishes.TryGetValue(wish, out WishBox? box) || box.Transform.Parent is not { } parent || parent.ChildCount == 0) return -1;
        int position = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child == box.Transform) return position;
            if (child.GameObject.ActiveSelf) position++;
        }
        return -1;
    }

    protected override void Start()
    {
        for (int i = 0; i < PooledCards; i++)
        {
            WishBox box = MakeBox();
            box.Transform.LocalScale = System.Numerics.Vector3.Zero;
            box.Transform.SetAsLastSibling();
            box.GameObject.SetActive(false);
            box.Fold();
            boxesPool.Add(box);
        }
        Events<WishEvents>.AddListener(WishEvents.OnWishActivated, _onWishActivate);
        Events<WishEvents>.AddListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
        Events<WishEvents>.AddListener(WishEvents.OnWishFailed, _onWishFailed);
        Events<WishEvents>.AddListener(WishEvents.OnWishRemoved, _onWishRemoved);
        Events<GameEvents>.AddListener(GameEvents.OnPetNameChanged, _onPetNameChanged);
        _listenedController = wishTutorialController;
        if (_listenedController is not null) _listenedController.OnChangeTutorial += _onChangeTutorial;
        _listening = true;
    }

    protected override void OnDisable()
    {
        // A re-sort stops with the panel, as a sequence of the panel's would.
        _sortRunning = false;
        if (!_listening || GameStateManager.destroing) return;
        _listening = false;
        Events<WishEvents>.RemoveListener(WishEvents.OnWishActivated, _onWishActivate);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishFailed, _onWishFailed);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishRemoved, _onWishRemoved);
        Events<GameEvents>.RemoveListener(GameEvents.OnPetNameChanged, _onPetNameChanged);
        if (_listenedController is not null) _listenedController.OnChangeTutorial -= _onChangeTutorial;
        _listenedController = null;
    }

    protected override void Update()
    {
        if (sortCellTimer > 0f)
        {
            sortCellTimer -= Time.DeltaTime;
            if (sortCellTimer <= 0f) SortCells();
        }
        StepRunningSort();
    }

    private void OnWishActivate(Wish wish)
    {
        if (!wish || wish.Behaviour is not { } behaviour || !behaviour || behaviour.Silent) return;
        int shown = boxes.Count;
        if (wishes.ContainsKey(wish)) return;
        WishBox box = GetBox();
        box.index = boxes.Count;
        wishes[wish] = box;
        box.SetUp(wish);
        bool claimableShown = false;
        if (box.index < cells.Count)
        {
            foreach (WishBox other in boxes.Keys) claimableShown |= other.canBeClaimed;
            RectTransform cell = cells[box.index];
            box.Transform.SetParent(cell.Transform, false);
            box.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            boxes[box] = cell;
        }
        else Log.Error("box.index >= cells.Count");

        if (behaviour.checker is { } template && wish.wishBehaviour is { } source && source.GameObject != wish.GameObject)
        {
            var checker = (WishChecker)behaviour.GameObject.AddComponent(template.GetType());
            wish.SetChecker(checker);
            checker.SetUp(behaviour, box);
        }

        if (shown == 0) box.UnFold();
        else if (claimableShown)
        {
            RequestSort(SortAfterChange);
            box.Visible(false);
        }
    }

    private void OnWishSatisfied(Wish wish)
    {
        if (wish && wishes.TryGetValue(wish, out WishBox? box))
        {
            WishBehaviour? behaviour = wish.Behaviour;
            box.Complete();
            if (!willRemoved.Contains(box)) willRemoved.Add(box);
            box.Scores = behaviour is null || !behaviour || behaviour.Silent ? 0 : behaviour.score * scoreMult;
            unclaimedBoxes.Add(box);
            RemoveWish(wish);
            Claim(box);
            RequestSort(SortAfterClaim);
        }
        PlaySound(AudioClipID.wish_complete);
    }

    private void OnWishFailed(Wish wish)
    {
        if (!wish || !wishes.TryGetValue(wish, out WishBox? box)) return;
        bool wasUnfolded = box.Unfolded;
        box.Fail();
        if (!willRemoved.Contains(box)) willRemoved.Add(box);
        _failing.Enqueue((wish, box, wasUnfolded));
        ScheduleManager.Instance.Schedule(this, FailDelay, _returnFailed);
    }

    private void ReturnFailed()
    {
        if (!_failing.TryDequeue(out (Wish Wish, WishBox Box, bool WasUnfolded) failed)) return;
        RemoveWish(failed.Wish);
        ReturnBox(failed.Box);
        RequestSort(SortAfterChange);
        if (failed.WasUnfolded) UnfoldFirstWish();
    }

    private void OnWishRemoved(Wish wish)
    {
        if (!wish || wish.Behaviour is { State: WishBehaviourState.Satisfied }) return;
        if (!wishes.TryGetValue(wish, out WishBox? box) || willRemoved.Contains(box)) return;
        bool wasUnfolded = box.Unfolded;
        RemoveWish(wish);
        ReturnBox(box);
        RequestSort(SortAfterChange);
        if (wasUnfolded) UnfoldFirstWish();
    }

    private void OnPetNameChanged()
    {
        foreach (WishBox box in wishes.Values) box.UpdateName();
    }

    private void OnChangeTutorial(WishTutorial? tutorial)
    {
        if (tutorial is null || boxes.Count == 0) return;
        WishBox? match = null;
        foreach (WishBox box in boxes.Keys)
        {
            if (box.currentWish?.Behaviour is not { } behaviour || behaviour != tutorial.wish) continue;
            match = box;
            break;
        }
        if (match is not null)
        {
            if (!match.Unfolded) Box_onClick(match);
            return;
        }
        _scratch.Clear();
        foreach (WishBox box in boxes.Keys)
            if (box.Unfolded) _scratch.Add(box);
        foreach (WishBox box in _scratch) Box_onClick(box);
    }

    /// <summary>Asks for a re-sort within <paramref name="seconds"/>; a pending one is never brought forward.</summary>
    private void RequestSort(float seconds) => sortCellTimer = MathF.Max(sortCellTimer, seconds);

    private static void PlaySound(AudioClipID id)
    {
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(id);
    }

    private sealed class Multiplier
    {
        public int Value = 1;
    }
}
