using System.Collections.Generic;
using Brisvel.Master;
using Corvale.Events;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

public sealed partial class WishesManager
{
    /// <summary>More live wishes than this and a schedule is refused.</summary>
    private const int MaxLiveWishesToSchedule = 2;

    private readonly List<CharacterSettings> _notActivated = new();

    /// <summary>Gives the template to one character now, within the cap unless silent; none when refused or when its set-up fails.</summary>
    public Wish? ScheduleWish(Wish wish, Character ch, bool silent)
    {
        int sum = 0;
        foreach (CharacterSettings slot in characters)
            if (IsLive(slot.currentWish)) sum++;

        int n = 0, count = 0;
        _notActivated.Clear();
        foreach (CharacterSettings slot in characters)
        {
            if (!IsLive(slot.currentWish)) continue;
            if (sum > MaxLiveWishesToSchedule || slot.currentWish!.sourceWish == wish)
            {
                MyDebug.Log($"Same wish {wish}");
                return null;
            }
            n++;
            if (slot.currentWish.Behaviour is { WasActivated: true }) count++;
            else _notActivated.Add(slot);
        }

        if (!silent && count + unclaimedScores >= options.maxWishes)
        {
            MyDebug.Log($"Max wishes reached {count}");
            return null;
        }
        if (n + unclaimedScores < options.maxWishes || !EvictOneOf(ch)) MyDebug.Log($"Nothing to remove {n} {count}");

        CharacterSettings? own = SlotOf(ch);
        if (own is null) return null;
        Wish? result = SetupWish(wish, own, silent);
        MyDebug.Log($"[Wish][Test] Wish seted up for {ch} {result} {silent}");
        return result;
    }

    /// <summary>The developer panel's schedule: the wish goes to the front slot, taking it from another pet or setting it up.</summary>
    public Wish? ScheduleWishOnFirst(Wish wish, Character character)
    {
        int count = 0, n = 0;
        _notActivated.Clear();
        for (int i = 0; i < characters.Count; i++)
        {
            CharacterSettings slot = characters[i];
            if (!IsLive(slot.currentWish)) continue;
            if (slot.currentWish!.sourceWish == wish)
            {
                Wish found = slot.currentWish;
                if (found.WasActivated)
                {
                    MyDebug.Log($"Wish {wish} is active now!");
                    return found;
                }
                if (slot.character != character && SlotOf(character) is { } own)
                {
                    if (own.currentWish is { } ownWish && IsLive(ownWish) && ownWish.WasActivated) return found;
                    (own.character, slot.character) = (slot.character, own.character);
                }
                (characters[0], characters[i]) = (characters[i], characters[0]);
                return characters[0].currentWish;
            }
            count++;
            if (slot.currentWish.WasActivated) n++;
            else _notActivated.Add(slot);
        }

        if (character is not Pet pet) return null;
        int limit = options.maxWishes + dontCountWishes.Count;
        if (unclaimedScores + n >= limit)
        {
            CharacterSettings? same = SlotOfPet(pet.Id);
            if (same is null) return null;
            SetupWishForced(wish, same.character);
            return same.currentWish;
        }
        if (unclaimedScores + count < limit || !EvictOneOf(character)) MyDebug.Log("Nothing to remove ");

        Wish? last = null;
        for (int i = 0; i < characters.Count; i++)
        {
            if (characters[i].character is not Pet other || other.Id != pet.Id) continue;
            last = SetupWish(wish, characters[i], false);
            (characters[0], characters[i]) = (characters[i], characters[0]);
        }
        return last;
    }

    /// <summary>Gives the character a silent wish, unless it already runs a need that has shown; one that has not gives way.</summary>
    public void SetupWishForced(Wish wish, Character character)
    {
        CharacterSettings? slot = SlotOf(character);
        if (slot is null)
        {
            MyDebug.Log("Character not found!");
            return;
        }
        if (character.GetComponent<WishBehaviour>() is { } current)
        {
            if (current.State >= WishBehaviourState.Active) return;
            Destroy(current);
        }
        SetupWish(wish, slot, true);
    }

    /// <summary>Cancels a running wish, as failed or as removed, optionally putting its template back at the head of the pool.</summary>
    public void WishIsNotValid(Wish? wish, bool failWish, bool returnoPool)
    {
        if (wish is null) return;
        foreach (CharacterSettings slot in characters)
        {
            if (slot.currentWish != wish) continue;
            slot.currentWish = null;
            slot.timer = SlotPause;
            if (failWish) WishFailed(wish, false);
            else
            {
                RemoveWishIndicator(wish);
                Events<WishEvents>.Invoke(WishEvents.OnWishRemoved, wish);
            }
        }
        if (wish.sourceWish is { } template && pooledWishes.Contains(template))
        {
            if (returnoPool) wishesPool.Insert(0, template);
            pooledWishes.Remove(template);
        }
        if (wish && wish.Behaviour is { } behaviour && behaviour) behaviour.Break();
        Discard(wish);
    }

    /// <summary>The wish's bubble goes, the failure sounds, and with <paramref name="sendEvent"/> the failure is reported.</summary>
    public void WishFailed(Wish wish, bool sendEvent)
    {
        RemoveWishIndicator(wish);
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.wish_failed);
        if (!sendEvent) return;
        string name = AnalyticsName(wish);
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "wish_failed", name);
    }

    /// <summary>Evicts one wish that has not shown its need: the character's own when it is one, else one at random.</summary>
    private bool EvictOneOf(Character ch)
    {
        if (_notActivated.Count == 0) return false;
        CharacterSettings? chosen = null;
        foreach (CharacterSettings slot in _notActivated)
            if (slot.character == ch) chosen = slot;
        Evict(chosen ?? _notActivated[Rng.Range(0, _notActivated.Count)]);
        return true;
    }

    private static void Evict(CharacterSettings slot)
    {
        Wish wish = slot.currentWish!;
        MyDebug.Log($"Remove wish {wish} from {slot.character}");
        Discard(wish);
        slot.currentWish = null;
        slot.timer = SlotPause;
    }

    private CharacterSettings? SlotOfPet(string id)
    {
        foreach (CharacterSettings slot in characters)
            if (slot.character is Pet pet && pet.Id == id) return slot;
        return null;
    }

    /// <summary>The analytics name of a wish, reported to the error log when empty.</summary>
    private static string AnalyticsName(Wish wish)
    {
        string name = wish.Behaviour is { } behaviour && behaviour ? behaviour.wishAnalyticsName : wish.WishAnalyticsName;
        if (string.IsNullOrEmpty(name)) Log.Error("??? " + wish);
        return name;
    }
}
