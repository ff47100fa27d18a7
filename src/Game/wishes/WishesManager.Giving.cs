using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class WishesManager
{
    /// <summary>A template that failed this many times in a row for want of a place is no longer put back at the pool's head.</summary>
    private const int MaxFailsBackToPool = 9;

    private readonly List<Wish> _running = new();
    private readonly List<Wish> _candidates = new();
    private readonly HashSet<string> _runningWishIds = new();
    private bool _runningWishIdsKnown;
    private readonly HashSet<string> _kindsWithoutWish = new();

    /// <summary>Gives at most one wish a frame, then shows or hides each bubble as its pet is put down or carried.</summary>
    protected override void Update()
    {
        if (disable) return;
        float dt = Time.DeltaTime;
        if (lastWishTimer > 0f) lastWishTimer -= dt;
        GiveOneWish(dt);
        UpdateBubbles();
    }

    private void GiveOneWish(float dt)
    {
        int scheduled = -1;
        _runningWishIdsKnown = false;
        _kindsWithoutWish.Clear();
        for (int i = 0; i < characters.Count; i++)
        {
            CharacterSettings slot = characters[i];
            Character character = slot.character;
            if (!character)
            {
                Log.Error("[Wish] NullReferenceException: a registered character no longer exists; its slot is removed");
                characters.RemoveAt(i--);
                _runningWishIdsKnown = false;
                continue;
            }
            if (!character.GameObject.ActiveInHierarchy || IsLive(slot.currentWish)) continue;
            if (scheduled < 0) scheduled = NumScheduledWishes();
            if ((options.maxWishes > 0 && scheduled >= options.maxWishes) || lastWishTimer > 0f) continue;

            slot.timer -= dt;
            List<string> queue = character.wishesQueue;
            if (queue.Count > 0) slot.timer = 0f;
            if (slot.timer > 0f) continue;

            Wish? template = null;
            if (queue.Count > 0)
            {
                if (IsRunningThisPass(queue[0])) continue;
                template = GetWish(queue[0]);
                queue.RemoveAt(0);
            }
            // Nothing a pass does before it gives a wish changes what a kind may get, so a kind that got none gets none again.
            if (template is null && _kindsWithoutWish.Contains(character.characterName)) continue;
            template ??= GetRandomWish(character.characterName, slot.prevWish);
            if (template is null)
            {
                _kindsWithoutWish.Add(character.characterName);
                continue;
            }
            MyDebug.Log($"[Wish] Setup {template} {scheduled} {options.maxWishes} {character}");
            SetupWish(template, slot, false);
            lastWishTimer = options.timeBetweenWishes;
            return;
        }
    }

    // Many pets with queued wishes would each scan every pet's wish; one pass gathers the running ones for all of them.
    private bool IsRunningThisPass(string wishId)
    {
        if (!_runningWishIdsKnown)
        {
            _runningWishIds.Clear();
            foreach (CharacterSettings slot in characters)
                if (RunningId(slot) is { } id) _runningWishIds.Add(id);
            _runningWishIdsKnown = true;
        }
        return _runningWishIds.Contains(wishId);
    }

    /// <summary>The bubble of an active wish hides while its pet is carried and shows again once the pet is put down.</summary>
    private void UpdateBubbles()
    {
        foreach (CharacterSettings slot in characters)
        {
            if (!IsLive(slot.currentWish) || slot.currentWish!.Behaviour is not { } behaviour || !behaviour) continue;
            if (behaviour.Item is not { } item)
            {
                Log.Error("??? " + slot.currentWish);
                continue;
            }
            bool held = item.holder is not null;
            if (held && slot.bubbleShowed)
            {
                SetWishIndicatorState(behaviour, false);
                slot.bubbleShowed = false;
            }
            else if (!held && !slot.bubbleShowed)
            {
                SetWishIndicatorState(behaviour, true);
                slot.bubbleShowed = true;
            }
        }
    }

    /// <summary>The first template of the pool for this kind of character that no slot runs; else one of the unlocked ones at random.</summary>
    public Wish? GetRandomWish(string character, Wish? prevWish)
    {
        _running.Clear();
        foreach (CharacterSettings slot in characters)
            if (IsLive(slot.currentWish) && slot.currentWish!.sourceWish is { } source) _running.Add(source);

        if (wishesPool.Count == 0) RefillPool();
        for (int i = 0; i < wishesPool.Count; i++)
        {
            Wish template = wishesPool[i];
            if (template.wishBehaviour?.characterName != character || _running.Contains(template)) continue;
            MyDebug.Log($"[Wish] Get test wish {i} {template} {wishesPool.Count}");
            wishesPool.RemoveAt(i);
            pooledWishes.Add(template);
            return template;
        }

        _candidates.Clear();
        foreach (Wish template in wishes)
            if (template.wishBehaviour?.characterName == character && !_running.Contains(template)) _candidates.Add(template);
        if (_candidates.Count == 0) return null;
        if (_candidates.Count > 1 && prevWish is not null) _candidates.Remove(prevWish);
        return _candidates[Rng.Range(0, _candidates.Count)];
    }

    /// <summary>Gives a slot a wish made from the template; none when no place of the need is free.</summary>
    public Wish? SetupWish(Wish wish, CharacterSettings character, bool silently)
    {
        // A wish that has not shown its need yet gives way, so no wish is left running outside its slot.
        if (IsLive(character.currentWish) && !character.currentWish!.WasActivated) Evict(character);

        Wish instance = character.character.GameObject.AddComponent<Wish>();
        character.currentWish = instance;
        wish.SetupWish(instance);
        SetFreeWishView(instance, out bool isValidWish);
        character.prevWish = wish;
        instance.Run();

        if (instance.Behaviour is { valid: true } behaviour)
        {
            failMap[wish] = 0;
            MyDebug.Log($"[Wish][Test] New wish {instance} for {character.character} {silently}");
            if (!silently) Corvale.Events.Events<WishEvents>.Invoke(WishEvents.OnWishCreated, instance);
            behaviour.Silent = silently;
            MyDebug.Log($"[Wish][Test] Result wish {instance} {behaviour.Silent}");
            return instance;
        }

        MyDebug.Log($"[Wish][Test] Wish {instance} is not valid");
        character.timer = SlotPause;
        if (pooledWishes.Contains(wish) && !isValidWish)
        {
            int fails = failMap.GetValueOrDefault(wish) + 1;
            failMap[wish] = fails;
            if (fails <= MaxFailsBackToPool) wishesPool.Insert(0, wish);
            pooledWishes.Remove(wish);
        }
        Discard(instance);
        return null;
    }

    /// <summary>Gives the wish the first colour set no live wish shows; true only when that was the first set of the list.</summary>
    private void SetFreeWishView(Wish wish, out bool isValidWish)
    {
        isValidWish = true;
        foreach (WishView view in wishViews)
        {
            if (ViewInUse(view, wish))
            {
                isValidWish = false;
                continue;
            }
            wish.SetView(view);
            return;
        }
    }

    private bool ViewInUse(WishView view, Wish except)
    {
        foreach (CharacterSettings slot in characters)
            if (IsLive(slot.currentWish) && slot.currentWish != except && slot.currentWish!.view == view) return true;
        return false;
    }

    /// <summary>The pool takes every unlocked template in a shuffled order, the last ones done kept out of its first places.</summary>
    private void RefillPool()
    {
        wishesPool.AddRange(wishes);
        Utils.Shuffle(wishesPool);
        PutRecentLast(wishesPool, lastWishes);
    }

    /// <summary>
    /// A template of <paramref name="recent"/> found in the first three places goes to the end, until three have moved
    /// or the walk reaches the moved ones.
    /// </summary>
    internal static void PutRecentLast(List<Wish> pool, List<Wish> recent)
    {
        int moves = 0;
        for (int position = 0; position <= 2 && position < pool.Count - moves && moves < 3;)
        {
            Wish template = pool[position];
            if (!recent.Contains(template))
            {
                position++;
                continue;
            }
            pool.RemoveAt(position);
            pool.Add(template);
            moves++;
        }
    }
}
