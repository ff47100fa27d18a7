using System;
using System.Collections.Generic;
using Corvale.Events;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Decides which pet gets a wish and when: it keeps the unlocked templates, one slot per registered character, a
/// shuffled draw pool, the cap and the pauses between wishes, the bubble over a pet whose wish is active, and
/// the hearts of met wishes not yet claimed; it reports the wishes' analytics.
/// </summary>
public sealed partial class WishesManager : AbstractSingleton<WishesManager>
{
    /// <summary>The store key of the count of met wishes, which drives the wish milestones.</summary>
    public const string NumWishesDoneKey = "NumWishesDone";

    /// <summary>Seconds a slot waits after its wish ends, is evicted, cancelled or fails to set up.</summary>
    public const float SlotPause = 2f;

    /// <summary>The first wish comes no sooner than this after the manager is enabled.</summary>
    public const float FirstWishDelay = 1f;

    /// <summary>The pause between wishes that takes effect once the manager is enabled.</summary>
    public const float EnabledTimeBetweenWishes = 0.1f;

    /// <summary>The templates unlocked so far.</summary>
    public readonly List<Wish> wishes = new();

    public WishesManagerOptions options = new();

    /// <summary>The colour sets handed out to running wishes.</summary>
    public List<WishView> wishViews = new();

    /// <summary>One slot per registered character, in registration order.</summary>
    public readonly List<CharacterSettings> characters = new();

    /// <summary>Met wishes whose heart has not been claimed yet.</summary>
    public int unclaimedScores;

    /// <summary>The shuffled draw pool, refilled from <see cref="wishes"/> when empty.</summary>
    public List<Wish> wishesPool = new();

    /// <summary>The template the pets ask for at a closed door; never drawn from the pool.</summary>
    public Wish? openDoorWish;

    /// <summary>While set, the per-frame step does nothing.</summary>
    public bool disable;

    /// <summary>Global countdown between wishes.</summary>
    public float lastWishTimer;

    /// <summary>Templates drawn from the pool whose wish has not been met yet.</summary>
    public readonly List<Wish> pooledWishes = new();

    /// <summary>Wishes left out of the cap count.</summary>
    public readonly List<Wish> dontCountWishes = new();

    /// <summary>The templates of the last three wishes done, oldest first.</summary>
    public readonly List<Wish> lastWishes = new();

    /// <summary>Consecutive set-ups of a template that failed for want of a point of interest.</summary>
    public readonly Dictionary<Wish, int> failMap = new();

    private readonly Action<Wish> _onWishActivated;
    private readonly Action<Wish> _onWishSatisfied;
    private readonly Action<Wish> _onWishFailed;
    private readonly Action<Wish> _onWishDone;
    private readonly Action _onScoresClaimed;
    private readonly List<Wish> _found = new();
    private bool _listening;

    public WishesManager()
    {
        _onWishActivated = OnWishActivated_EventHandler;
        _onWishSatisfied = OnWishSatisfied_EventHandler;
        _onWishFailed = OnWishFailed_EventHandler;
        _onWishDone = OnWishDone_EventHandler;
        _onScoresClaimed = OnScoresClaimed_EventHandler;
    }

    /// <summary>Raised each time a character is registered.</summary>
    public event Action<Character>? onCharacterRegistered;

    public List<CharacterSettings> CharactersList => characters;

    public List<Wish> Wishes => wishes;

    public int MaxWishes => options.maxWishes;

    public System.Numerics.Vector3 WishPopupPositionOffset => options.wishPopupPositionOffset;

    public float TimeBetweenWishes => options.timeBetweenWishes;

    public void SetWishDelay(float t) => options.timeBetweenWishes = t;

    public void SetMaxWishes(int m)
    {
        MyDebug.Log($"[SMW] Set max wishes {m}");
        options.maxWishes = m;
    }

    public void SetOptions(WishesManagerOptions newOptions) => options = newOptions;

    public void AddWish(Wish wish)
    {
        if (!wishes.Contains(wish)) wishes.Add(wish);
    }

    public void RemoveWish(Wish wish) => wishes.Remove(wish);

    public void AddWishToPool(Wish wish, bool first)
    {
        if (first) wishesPool.Insert(0, wish);
        else wishesPool.Add(wish);
    }

    public void RegisterCharacter(Character character)
    {
        if (!character || character.destroying || SlotOf(character) is not null) return;
        characters.Add(new CharacterSettings(character, characters.Count == 0 ? 0f : FirstWishDelay));
        onCharacterRegistered?.Invoke(character);
    }

    public void UnregisterCharacter(Character character)
    {
        CharacterSettings? slot = SlotOf(character);
        if (slot is null) return;
        if (IsLive(slot.currentWish))
        {
            RemoveWishIndicator(slot.currentWish!);
            Events<WishEvents>.Invoke(WishEvents.OnWishRemoved, slot.currentWish!);
        }
        characters.Remove(slot);
    }

    public bool IsCharacterRegistered(Character character) => SlotOf(character) is not null;

    /// <summary>A new list of the characters without a wish, and with the flag also those whose wish has not activated.</summary>
    public List<Character> GetFreeCharacters(bool includeWithNotActiveWishes)
    {
        var free = new List<Character>();
        GetFreeCharacters(includeWithNotActiveWishes, free);
        return free;
    }

    /// <summary>The same into the caller's list (emptied first), for callers that ask every frame.</summary>
    public void GetFreeCharacters(bool includeWithNotActiveWishes, List<Character> results)
    {
        results.Clear();
        results.EnsureCapacity(characters.Count);
        foreach (CharacterSettings slot in characters)
        {
            bool live = IsLive(slot.currentWish);
            if (!live || (includeWithNotActiveWishes && !slot.currentWish!.WasActivated)) results.Add(slot.character);
        }
    }

    /// <summary>The live wish the character's slot holds, or none.</summary>
    public Wish? GetCharacterWish(Character character) => SlotOf(character) is { } slot && IsLive(slot.currentWish) ? slot.currentWish : null;

    /// <summary>The running wish whose need behaviour this is, or none (a care task runs its behaviour without one).</summary>
    public Wish? WishOf(WishBehaviour behaviour)
    {
        foreach (CharacterSettings slot in characters)
            if (IsLive(slot.currentWish) && slot.currentWish!.Behaviour == behaviour) return slot.currentWish;
        _found.Clear();
        behaviour.GameObject.GetComponents(_found);
        foreach (Wish wish in _found)
            if (wish.Behaviour == behaviour && !wish.Discarded) return wish;
        return null;
    }

    public bool WishIsActive(string wishId) => FindRunning(wishId) is not null;

    public bool IsThereWish(string wishID) => FindRunning(wishID) is not null;

    public bool IsWishScheduled(Wish wish, out Wish? instance)
    {
        foreach (CharacterSettings slot in characters)
        {
            if (!IsLive(slot.currentWish) || slot.currentWish!.sourceWish != wish) continue;
            instance = slot.currentWish;
            return true;
        }
        instance = null;
        return false;
    }

    public Wish? GetWish(string wishID)
    {
        foreach (Wish template in wishes)
            if (template.wishBehaviour is { } behaviour && behaviour.wishId == wishID) return template;
        return null;
    }

    /// <summary>Unclaimed hearts plus the open wishes that count: live, with a behaviour, not silent and not left out.</summary>
    public int NumScheduledWishes()
    {
        int n = unclaimedScores;
        foreach (CharacterSettings slot in characters)
        {
            Wish? wish = slot.currentWish;
            if (!IsLive(wish) || wish!.Behaviour is not { } behaviour || !behaviour) continue;
            if (!dontCountWishes.Contains(wish) && !behaviour.Silent) n++;
        }
        return n;
    }

    protected override void Initialize() => unclaimedScores = 0;

    protected override void OnEnable()
    {
        if (GameStateManager.destroing) return;
        Events<WishEvents>.AddListener(WishEvents.OnWishActivated, _onWishActivated);
        Events<WishEvents>.AddListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
        Events<WishEvents>.AddListener(WishEvents.OnWishFailed, _onWishFailed);
        Events<WishEvents>.AddListener(WishEvents.OnWishDone, _onWishDone);
        Events<GameEvents>.AddListener(GameEvents.OnScoresClaimed, _onScoresClaimed);
        _listening = true;
        options.timeBetweenWishes = EnabledTimeBetweenWishes;
        lastWishTimer = FirstWishDelay;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        Events<WishEvents>.RemoveListener(WishEvents.OnWishActivated, _onWishActivated);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishFailed, _onWishFailed);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishDone, _onWishDone);
        Events<GameEvents>.RemoveListener(GameEvents.OnScoresClaimed, _onScoresClaimed);
    }

    /// <summary>A wish that exists and that the manager has not discarded.</summary>
    private static bool IsLive(Wish? wish) => wish is not null && wish && !wish.Discarded;

    private CharacterSettings? SlotOf(Character character)
    {
        foreach (CharacterSettings slot in characters)
            if (slot.character == character) return slot;
        return null;
    }

    private Wish? FindRunning(string wishId)
    {
        foreach (CharacterSettings slot in characters)
            if (RunningId(slot) is { } id && id == wishId) return slot.currentWish;
        return null;
    }

    /// <summary>The id of the wish the slot's pet has running, or null.</summary>
    private static string? RunningId(CharacterSettings slot) =>
        IsLive(slot.currentWish) && slot.currentWish!.Behaviour is { } behaviour && behaviour ? behaviour.wishId : null;

    /// <summary>Destroys a running wish once; the rest of the frame already counts it as gone.</summary>
    private static void Discard(Wish wish)
    {
        if (wish.Discarded) return;
        wish.Discarded = true;
        Destroy(wish);
    }
}
