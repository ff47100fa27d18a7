/*
 * Turns throw events into pet hits by passing each thrown body through two lists. OnItemThrown
 * refills the shared pet list and queues the body as a candidate; Update promotes it once it
 * moves, drops it once it slows, and tests the remaining bodies against the listed pets. A hit pet
 * leaves the list until the next throw refills it.
 */
using System.Collections.Generic;
using Corvale.Events;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// Watches everything thrown from the moment it really moves until it has nearly stopped, and counts a pet as
/// hit, once per throw, when a thrown thing passes within half a unit of it.
/// </summary>
public sealed class PetHitDetector : Behaviour
{
    /// <summary>
    /// Both speed tests are strict, so a body at exactly 0.5 stays in whichever list holds it.
    /// </summary>
    private const float MovingSpeed = 0.5f;
    private const float HitDistance = 0.5f;

    public readonly List<Rigidbody> candidatesItems = new();
    public readonly List<Rigidbody> trackingItems = new();
    public readonly List<Pet> pets = new();
    public bool log;

    protected override void Start() => Events<GameEvents>.AddListener<Item>(GameEvents.OnItemThrown, OnItemThrown);

    protected override void OnDestroy() => Events<GameEvents>.RemoveListener<Item>(GameEvents.OnItemThrown, OnItemThrown);

    private void OnItemThrown(Item item)
    {
        if (item is null || !item.ItemRigidbody) return;
        Rigidbody body = item.ItemRigidbody!;
        // Refilled before the duplicate check, so throwing an already watched body again still
        // makes its earlier victims hittable.
        pets.Clear();
        pets.AddRange(PetsManager.Instance.GetAllPets());
        if (trackingItems.Contains(body) || candidatesItems.Contains(body)) return;
        candidatesItems.Add(body);
        if (log) Log.Info("[Hits] Watching " + item.Name);
    }

    protected override void Update()
    {
        // Candidates wait here because a body still at rest would fail the slow-down test below at
        // once. Counting down keeps RemoveAt from skipping entries.
        for (int i = candidatesItems.Count - 1; i >= 0; i--)
        {
            Rigidbody candidate = candidatesItems[i];
            if (!candidate) candidatesItems.RemoveAt(i);
            else if (candidate.Speed > MovingSpeed)
            {
                candidatesItems.RemoveAt(i);
                trackingItems.Add(candidate);
            }
        }
        for (int i = trackingItems.Count - 1; i >= 0; i--)
            if (!trackingItems[i] || trackingItems[i].Speed < MovingSpeed) trackingItems.RemoveAt(i);

        for (int t = 0; t < trackingItems.Count; t++)
        {
            Rigidbody body = trackingItems[t];
            // A thrown pet flies with its own body: it is not hit by itself.
            Pet? thrownPet = body.GameObject.GetComponentInParent<Pet>();
            for (int p = pets.Count - 1; p >= 0; p--)
            {
                Pet pet = pets[p];
                if (!pet)
                {
                    pets.RemoveAt(p);
                    continue;
                }
                if (ReferenceEquals(thrownPet, pet)) continue;
                // Measured between transform positions, not collider surfaces: 0.49 is a hit, 0.5
                // is not.
                if (System.Numerics.Vector3.Distance(body.Transform.Position, pet.Transform.Position) >= HitDistance) continue;
                // The list is shared by all tracked bodies, so with two in flight, the first to
                // reach this pet uses up its hit for both.
                pets.RemoveAt(p);
                Events<GameEvents>.Invoke(GameEvents.OnPetHitted, pet);
                SoundManager.Instance.PlaySound(AudioClipID.cat_bumped, false, Transform);
            }
        }
    }
}
