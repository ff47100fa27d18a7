using System;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts.Interactions;

/// <summary>
/// The race start: the player applies a carried pet to it, and the pet is put at the second runner's start with a
/// silent race wish; with a first runner waiting there both start half a second later, else the second runs alone.
/// </summary>
public sealed class RaceWishSettings : InterfaceApplyItem
{
    /// <summary>Seconds between the second runner's arrival and the start.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>The first runner's loop.</summary>
    public Waypoints? mainLine;

    /// <summary>The second runner's loop.</summary>
    public Waypoints? secondLine;

    /// <summary>Where the second pet is put.</summary>
    public Transform? secondPetPos;

    /// <summary>The race wish given to the second pet.</summary>
    public Wish? raceWishTemplate;

    /// <summary>The first runner's wish; set by the race wish when it waits here.</summary>
    public Wish? firstWish;

    /// <summary>The second runner's wish.</summary>
    public Wish? secondWish;

    /// <summary>The item last asked about, and the answer given for it.</summary>
    public Item? prevItem;

    public bool prevItemRes;

    private readonly Action _startRace;

    public RaceWishSettings() => _startRace = StartRace;

    /// <summary>A pet while there is no second runner; the answer is worked out again only for another item.</summary>
    public override bool CanApply(Item? item)
    {
        if (ReferenceEquals(item, prevItem)) return prevItemRes;
        prevItem = item;
        prevItemRes = item is not null && item.GetComponent<Pet>() is not null && !IsLive(secondWish);
        return prevItemRes;
    }

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item?.GetComponent<Pet>() is not { } pet) return;
        Transform body = pet.Transform;
        body.SetParent(null, true);
        if (secondPetPos is not null) body.SetPositionAndRotation(secondPetPos.Position, secondPetPos.Rotation);
        holder?.Remove();
        if (IsLive(secondWish) || IsLive(pet.GetComponent<Wish>())) return;
        if (raceWishTemplate is null || !raceWishTemplate)
        {
            Log.Error("[Race] " + GameObject.Name + " has no race wish to give the second runner");
            return;
        }
        secondWish = WishesManager.Instance.ScheduleWish(raceWishTemplate, pet, true);
        if (!IsLive(secondWish) || secondWish!.Behaviour is not { valid: true } behaviour || !behaviour)
        {
            secondWish = null;
            return;
        }
        if (IsLive(firstWish)) ScheduleManager.Instance.Schedule(this, StartDelay, _startRace);
        else if (behaviour is PetRaceWishBehavour alone) alone.StartNow(secondLine);
    }

    /// <summary>Starts each runner whose wish still exists, on its own loop.</summary>
    public void StartRace()
    {
        if (IsLive(firstWish) && firstWish!.Behaviour is PetRaceWishBehavour first && first) first.StartNow(mainLine);
        if (IsLive(secondWish) && secondWish!.Behaviour is PetRaceWishBehavour second && second) second.StartNow(secondLine);
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlaySound(AudioClipID.racing_start, false, Transform, 1f);
    }

    private static bool IsLive(Wish? wish) => wish is not null && wish;
}
