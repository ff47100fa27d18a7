using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Brisvel.Master;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Audio;
using Qel.Core;
using Tarnowick.SoundSystem;

namespace Game.Scripts.Interactions;

/// <summary>
/// The robot vacuum cleaner: unlocked once through its pay window, started with "Act", it drives its cleaning
/// route with brushes spinning and motor humming, then turns back to its home facing and stops. Starting it
/// offers the nearest free pet a ride; a carried pet put on it gets the ride at once.
/// </summary>
public sealed partial class RoboCleaner : InterfaceApplyItem
{
    public const string ActiveKey = "RoboCleanerActive";
    public static readonly Vector3 MarkerOffset = new(0f, 0.5f, 0f);

    public CharacterMover? controller;
    public float speed = 1f;
    public List<Rotate> brushes = new();
    public Quaternion targetRot = Quaternion.Identity;

    /// <summary>The current falling speed, in units per second.</summary>
    public float gravity;
    public Transform? targetPoint;
    public Vector3 targetDir;
    public List<Vector3> path = new();
    public bool simpleHomeReturn;
    public Quaternion homeRot = Quaternion.Identity;
    public List<Transform> cleaningPath = new();
    public bool cleaning;
    public Wish? wishPrefab;
    public Wish? currentRideWish;
    public Transform? placePoint;
    public string activeSoundId = nameof(AudioClipID.robo_vacuum_work);
    public bool useActiveSound;
    public AudioClipID activeClipID;
    public int soundID = -1;

    /// <summary>The body's parts; the second one's material is the track, which scrolls while driving.</summary>
    public MeshRenderer[] roboCleanerMeshRenderers = [];
    public Sprite? iconRewardCleaning;
    public Material? trackMaterialCreated;
    public bool activated;

    private Item? _applyedItem;
    private Item? _cachedItem;
    private Pet? _cachedPet;
    private bool _markerShown;
    private Action<bool>? _adWatched;
    private readonly List<Character> _free = new();

    /// <summary>A ride wish is set.</summary>
    public bool HasDriver => IsLive(currentRideWish);

    public override bool CanInteract(Item? item) => CanApply(item);

    public override bool CanApply(Item? item)
    {
        if (!ReferenceEquals(item, _cachedItem))
        {
            _cachedItem = item;
            _cachedPet = item is null ? null : item.GetComponent<Pet>();
        }
        if ((item is null || _cachedPet is null) && !cleaning) return true;
        if (item is null || _cachedPet is null) return false;
        // The pet's wish is read each time: a pet's wish comes and goes while its item stays the same.
        Wish? petWish = _cachedPet.GetComponent<Wish>();
        bool ownRide = IsLive(petWish) && ReferenceEquals(petWish, currentRideWish);
        if (RideRunning() && !ownRide) return false;
        return !HasActivatedWish(petWish);
    }

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (!activated) activated = SaveHolder.GetInt(ActiveKey) == 1;
        if (!activated)
        {
            _applyedItem = item;
            UIManager windows = UIManager.Instance;
            if (windows.GetView<RoboCleanerMenu>() is not { } menu) return;
            _adWatched ??= AdWatched;
            menu.onWatched = _adWatched;
            windows.Show<RoboCleanerMenu>(true);
            return;
        }
        if (item is not null && item.GetComponent<Pet>() is { } pet)
        {
            PutOn(item, pet, holder);
            return;
        }
        if (!cleaning) Activate(true);
    }

    public void AdWatched(bool state)
    {
        if (!state) return;
        SaveHolder.SetInt(ActiveKey, 1);
        activated = true;
        HideMarker();
        Activate(!(_applyedItem is not null && _applyedItem.GetComponent<Pet>() is not null));
        UIManager.Instance.GoBack();
        Apply(_applyedItem, null!);
    }

    /// <summary>Starts cleaning; with <paramref name="findPet"/> the nearest free pet is offered a ride.</summary>
    public void Activate(bool findPet)
    {
        path.Clear();
        foreach (Transform point in cleaningPath)
            if (point is not null) path.Add(point.Position);
        State(true);
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "meta_activities", "robot_cleaner_active");
        if (!findPet || wishPrefab is null || NearestFreePet() is not { } rider) return;
        currentRideWish = WishesManager.Instance.ScheduleWish(wishPrefab, rider, true);
    }

    /// <summary>Switches cleaning on or off: brushes, sounds, and on stopping the end of the ride.</summary>
    public void State(bool active)
    {
        foreach (Rotate brush in brushes)
            if (brush is not null) brush.Enabled = active;
        cleaning = active;
        SoundManager sounds = SoundManager.Instance;
        sounds.PlaySound(active ? AudioClipID.robo_vacuum_on : AudioClipID.robo_vacuum_off, false, Transform, 1f);
        if (useActiveSound)
        {
            if (active)
            {
                soundID = sounds.PlaySound(activeClipID, true, Transform, 1f);
                return;
            }
            sounds.StopSound(soundID);
            soundID = -1;
        }
        if (!active && IsLive(currentRideWish) && currentRideWish!.Behaviour is RideWishBehavour ride && ride) ride.StopWish();
    }

    protected override void Start()
    {
        base.Start();
        useActiveSound = Enum.TryParse(activeSoundId, out AudioClipID id) && Enum.IsDefined(id) && !int.TryParse(activeSoundId, out _);
        activeClipID = id;
        targetRot = homeRot = Transform.Rotation;
        activated = SaveHolder.GetInt(ActiveKey) == 1;
        // The house's content authors the ride; a scene without it keeps the cleaner's own.
        if (WishTemplates.InScene()?.Find(RideWishBehavour.TemplateId) is { wishBehaviour: RideWishBehavour } ride) wishPrefab = ride;
        StartCoroutine(ShowMarkerAfterTutorial());
        if (roboCleanerMeshRenderers.Length >= 2 && roboCleanerMeshRenderers[1] is { } track && track.SharedMaterial is { } shared)
        {
            trackMaterialCreated = new Material(shared);
            track.SharedMaterial = trackMaterialCreated;
        }
    }

    private void PutOn(Item item, Pet pet, IItemHolder? holder)
    {
        bool keep = false;
        if (IsLive(currentRideWish))
        {
            if (RideRunning()) return;
            if (!ReferenceEquals(currentRideWish!.GameObject, pet.GameObject))
            {
                if (currentRideWish.Behaviour is RideWishBehavour other && other) other.StopWish();
                currentRideWish = null;
            }
            else keep = true;
        }
        if (HasActivatedWish(pet.GetComponent<Wish>())) return;
        Transform body = item.Transform;
        body.SetParent(null, true);
        body.SetPositionAndRotation(placePoint is not null ? placePoint.Position : Transform.Position, Transform.Rotation);
        // Seated after its pay window, the pet is still in the hands that carried it there.
        (holder ?? item.holder)?.Remove();
        if (!keep && wishPrefab is not null)
        {
            currentRideWish = WishesManager.Instance.ScheduleWish(wishPrefab, pet, true);
            if (IsLive(currentRideWish) && currentRideWish!.Behaviour is RideWishBehavour ride && ride) ride.SetOnCleaner();
        }
        if (!cleaning) Activate(false);
        base.Apply(item, holder!);
    }

    private Pet? NearestFreePet()
    {
        WishesManager.Instance.GetFreeCharacters(true, _free);
        Pet? nearest = null;
        float best = float.MaxValue;
        foreach (Character character in _free)
        {
            if (character is not Pet pet || !pet || pet.GetComponent<Item>() is { holder: not null }) continue;
            float distance = Vector3.Distance(pet.Transform.Position, Transform.Position);
            if (distance >= best) continue;
            best = distance;
            nearest = pet;
        }
        return nearest;
    }

    private bool RideRunning() => IsLive(currentRideWish) && currentRideWish!.Behaviour is { } ride && ride && ride.running;

    private static bool HasActivatedWish(Wish? wish) => IsLive(wish) && wish!.Behaviour is { } behaviour && behaviour && behaviour.WasActivated;

    private static bool IsLive(Wish? wish) => wish is not null && wish;

    private IEnumerator ShowMarkerAfterTutorial()
    {
        // Found once: searching the scene every frame would cost a walk over every object while the tutorial runs.
        FirstWishesTutorial? tutorial = FindObjectOfType<FirstWishesTutorial>();
        while (tutorial) yield return null;
        if (activated) yield break;
        _markerShown = true;
        PetNeighbours.Markers.CreateAnimationMarker(Transform, MarkerOffset, iconRewardCleaning, true, false);
    }

    private void HideMarker()
    {
        if (!_markerShown) return;
        _markerShown = false;
        PetNeighbours.Markers.UnpointAnimationObject(Transform, false);
    }
}
