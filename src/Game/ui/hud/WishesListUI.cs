using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Module.General;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;
using PetHouse.Engine.UI;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The column of wish cards: a card for every wish that activates and is not silent, its checker bound to it; a
/// met wish's hearts go to the score at once, and half a second of game time later the card leaves and the heart
/// counts as claimed. Failed and removed wishes take their cards away, and the others move up.
/// </summary>
public sealed class WishesListUI : Behaviour
{
    public const string WishCompleteTrigger = "inter_trigger_wish_complete";

    /// <summary>Game seconds from a met wish to its card leaving and its heart counting as claimed.</summary>
    public const float ClaimDelay = 0.5f;

    /// <summary>Game seconds a failed wish's card shows its failed lines.</summary>
    public const float FailDelay = 0.75f;

    public const int PooledCards = 3;

    /// <summary>The cards are copies of this.</summary>
    public Template? cardTemplate;

    public Transform? boxesParent;

    /// <summary>The slots' places, top first.</summary>
    public readonly List<Vector2> cells = new();

    public readonly List<WishBox> boxesPool = new();

    /// <summary>The cards of the wishes still in play.</summary>
    public readonly Dictionary<Wish, WishBox> wishes = new();

    /// <summary>The cards on screen, in slot order; leaving cards stay until they are returned.</summary>
    public readonly List<WishBox> boxes = new();

    public readonly List<WishBox> willRemoved = new();

    public readonly List<WishBox> unclaimedBoxes = new();

    private readonly Action<Wish> _onWishActivate;
    private readonly Action<Wish> _onWishSatisfied;
    private readonly Action<Wish> _onWishFailed;
    private readonly Action<Wish> _onWishRemoved;
    private readonly Action _onHeartsLanded;
    private bool _listening;

    public WishesListUI()
    {
        _onWishActivate = OnWishActivate;
        _onWishSatisfied = OnWishSatisfied;
        _onWishFailed = OnWishFailed;
        _onWishRemoved = OnWishRemoved;
        _onHeartsLanded = static () => Events<GameEvents>.Invoke(GameEvents.OnInterstitialTrigger, WishCompleteTrigger);
    }

    /// <summary>Every card's hearts are multiplied by this (the developer panel sets it).</summary>
    public static int scoreMult
    {
        get => HostState<Multiplier>.Current.Value;
        set => HostState<Multiplier>.Current.Value = value;
    }

    /// <summary>Adds the card's hearts with flying icons, and half a second later returns it and counts the heart claimed.</summary>
    public void Claim(WishBox box)
    {
        GameController.Instance?.AddScore(box.Scores, onFinish: _onHeartsLanded);
        PlaySound(AudioClipID.hearts_sidepanel_tap);
        ScheduleManager.Instance.Schedule(this, ClaimDelay, () =>
        {
            unclaimedBoxes.Remove(box);
            ReturnBox(box);
            Events<GameEvents>.Invoke(GameEvents.OnScoresClaimed);
        });
    }

    protected override void Start()
    {
        for (int i = 0; i < PooledCards; i++)
        {
            WishBox box = MakeBox();
            box.GameObject.SetActive(false);
            boxesPool.Add(box);
        }
        Events<WishEvents>.AddListener(WishEvents.OnWishActivated, _onWishActivate);
        Events<WishEvents>.AddListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
        Events<WishEvents>.AddListener(WishEvents.OnWishFailed, _onWishFailed);
        Events<WishEvents>.AddListener(WishEvents.OnWishRemoved, _onWishRemoved);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening || GameStateManager.destroing) return;
        _listening = false;
        Events<WishEvents>.RemoveListener(WishEvents.OnWishActivated, _onWishActivate);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishFailed, _onWishFailed);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishRemoved, _onWishRemoved);
    }

    private void OnWishActivate(Wish wish)
    {
        if (!wish || wish.Behaviour is not { } behaviour || !behaviour || behaviour.Silent || wishes.ContainsKey(wish)) return;
        WishBox box = GetBox();
        box.index = boxes.Count;
        wishes[wish] = box;
        box.SetUp(wish);
        if (box.index < cells.Count) boxes.Add(box);
        else Log.Error("box.index >= cells.Count");
        Layout();

        if (behaviour.checker is { } template && wish.wishBehaviour is { } source && source.GameObject != wish.GameObject)
        {
            var checker = (WishChecker)behaviour.GameObject.AddComponent(template.GetType());
            wish.SetChecker(checker);
            checker.SetUp(behaviour, box);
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
            wishes.Remove(wish);
            Claim(box);
        }
        PlaySound(AudioClipID.wish_complete);
    }

    private void OnWishFailed(Wish wish)
    {
        if (!wish || !wishes.TryGetValue(wish, out WishBox? box)) return;
        box.Fail();
        if (!willRemoved.Contains(box)) willRemoved.Add(box);
        ScheduleManager.Instance.Schedule(this, FailDelay, () =>
        {
            wishes.Remove(wish);
            ReturnBox(box);
        });
    }

    private void OnWishRemoved(Wish wish)
    {
        if (!wish || wish.Behaviour is { State: WishBehaviourState.Satisfied }) return;
        if (!wishes.TryGetValue(wish, out WishBox? box) || willRemoved.Contains(box)) return;
        wishes.Remove(wish);
        ReturnBox(box);
    }

    private WishBox GetBox()
    {
        WishBox box;
        if (boxesPool.Count > 0)
        {
            box = boxesPool[^1];
            boxesPool.RemoveAt(boxesPool.Count - 1);
        }
        else box = MakeBox();
        box.GameObject.SetActive(true);
        return box;
    }

    private void ReturnBox(WishBox box)
    {
        willRemoved.Remove(box);
        boxes.Remove(box);
        Layout();
        foreach (WishBox shown in wishes.Values)
            if (shown == box) return;
        box.currentWish = null;
        box.GameObject.SetActive(false);
        if (!boxesPool.Contains(box)) boxesPool.Add(box);
    }

    /// <summary>The cards on screen move into the slots from the top, in the order they came.</summary>
    private void Layout()
    {
        for (int i = 0; i < boxes.Count && i < cells.Count; i++)
        {
            WishBox box = boxes[i];
            box.index = i;
            if (box.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = cells[i];
        }
    }

    private WishBox MakeBox() => cardTemplate!.Instantiate(boxesParent ?? Transform).GetComponent<WishBox>()!;

    private static void PlaySound(AudioClipID id)
    {
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(id);
    }

    private sealed class Multiplier
    {
        public int Value = 1;
    }
}
