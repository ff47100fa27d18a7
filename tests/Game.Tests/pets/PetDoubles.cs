using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.Tests.Pets;

/// <summary>Records the analytics events the pets send.</summary>
internal sealed class RecordingPetAnalytics : IPetAnalytics
{
    public readonly List<string> Events = new();

    public void SendEvent(string eventName) => Events.Add(eventName);
}

/// <summary>Records the sounds the pets play.</summary>
internal sealed class RecordingPetSounds : IPetSounds
{
    public readonly List<PetSound> Played = new();

    public void PlaySound(PetSound sound, Transform source) => Played.Add(sound);
}

/// <summary>A wish as the pets read it.</summary>
internal sealed record FakeWish(string wishName, bool WasActivated = false) : IPetWish;

/// <summary>
/// A wish manager whose answers a test sets, recording what the pets and the house ask of it. A cancelled wish
/// leaves its character, and one returned to the pool goes to the pool's front; a given door wish brings its need
/// behaviour onto the pet, as a real wish does.
/// </summary>
internal sealed class FakeWishes : IPetWishes
{
    public readonly List<Character> Registered = new();
    public readonly Dictionary<Character, IPetWish> Current = new();
    public readonly List<(IPetWish Wish, bool Failed, bool ToPool)> Cancelled = new();
    public readonly List<IPetWish> Added = new();
    public readonly List<IPetWish> Pool = new();
    public int ScheduleRequests;
    public bool GiveWish;

    public IPetWish? openDoorWish { get; set; } = new FakeWish("OpenDoor");

    public void RegisterCharacter(Character character)
    {
        if (!Registered.Contains(character)) Registered.Add(character);
    }

    public void UnregisterCharacter(Character character) => Registered.Remove(character);

    public IPetWish? CurrentWish(Character character) => Current.GetValueOrDefault(character);

    public IPetWish? ScheduleWish(IPetWish template, Character character, bool silent)
    {
        ScheduleRequests++;
        if (!GiveWish) return null;
        var wish = new FakeWish(template.wishName);
        Current[character] = wish;
        if (template.wishName == openDoorWish?.wishName) character.GameObject.AddComponent<OpenDoorWishBehavour>();
        return wish;
    }

    public void WishIsNotValid(IPetWish wish, bool failWish, bool returnoPool)
    {
        Cancelled.Add((wish, failWish, returnoPool));
        foreach (KeyValuePair<Character, IPetWish> entry in Current)
        {
            if (!ReferenceEquals(entry.Value, wish)) continue;
            Current.Remove(entry.Key);
            break;
        }
        if (returnoPool) Pool.Insert(0, wish);
    }

    public void AddWish(IPetWish template)
    {
        if (!Added.Contains(template)) Added.Add(template);
    }

    public void AddWishToPool(IPetWish template, bool first)
    {
        if (first) Pool.Insert(0, template);
        else Pool.Add(template);
    }
}

/// <summary>Records the pointer markers the roster asks for.</summary>
internal sealed class RecordingMarkers : IPetMarkers
{
    public readonly List<Transform> Shown = new();
    public readonly List<Transform> Hidden = new();

    public void CreateAnimationMarker(Transform target, Vector3 shift, object? sprites, bool hide, bool stickToEdge) => Shown.Add(target);

    public void UnpointAnimationObject(Transform target, bool immediate) => Hidden.Add(target);
}
