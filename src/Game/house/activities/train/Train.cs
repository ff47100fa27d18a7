using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Splines;
using PetHouse.Engine.Tween;
using Qel.Core;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts.Interactions;

/// <summary>
/// The toy train: once unlocked, the player boards it with empty hands and rides once round its closed track in the
/// locomotive's seat with a free pet as passenger, or puts a carried pet on it to ride alone. Its carriages follow at
/// fixed distances; start, running and stop sounds go with the ride, and its horn smokes and beeps.
/// </summary>
public sealed partial class Train : RewardActivity
{
    public const float CameraHeight = 1.1f;

    /// <summary>The slowest share of <see cref="speed"/> the train ever runs at, so that any curve ends the ride.</summary>
    public const float SlowestShare = 0.01f;

    /// <summary>The blend weight per second of the locomotive's and the lone pet's turns.</summary>
    public const float TurnRate = 5f;

    /// <summary>How long the player stays at the exit before being let go.</summary>
    public const float ExitSeconds = 0.5f;

    public const float SmokeSeconds = 2.5f;

    /// <summary>Units of track per second.</summary>
    public float speed = 0.6f;

    /// <summary>The closed track, evaluated in world space; kept off the train, so that the train does not carry it.</summary>
    public SplineContainer? spline;

    /// <summary>The speed's factor over the ride's progress 0..1.</summary>
    public AnimationCurve? acceleration;

    /// <summary>A collider of the train; its object is off while the player rides.</summary>
    public Collider? col;

    public Transform? placePoint;
    public Transform? petPlacePoint;
    public Transform? exitPoint;
    public Transform? passangerPoint;
    public AnimationsContainer? passAnim;
    public PetAI? passanger;
    public PlayAnimationBehaviour? onTrainBehaviour;
    public Pet? currPet;
    public bool running;

    /// <summary>The carriages, the one right behind the locomotive first.</summary>
    public List<Transform> carriages = new();

    /// <summary>Each carriage's distance from the link before it.</summary>
    public List<float> displaces = new();

    /// <summary>The horn control's cap, pressed down while the horn sounds.</summary>
    public Transform? buttonBeep;

    public GameObject? smoke;
    public AudioClip? beepSoud;
    public AudioClip? trainStart;
    public AudioClip? trainLoop;
    public AudioClip? trainStop;

    private readonly Action _smokeOff;
    private readonly List<Character> _free = new();
    private readonly WaitForSeconds _exitWait = new(ExitSeconds);

    public Train() => _smokeOff = SmokeOff;

    public override bool Active => !running && base.Active;

    public override void OnStart()
    {
        displaces.Clear();
        Vector3 previous = Transform.Position;
        foreach (Transform carriage in carriages)
        {
            displaces.Add(Vector3.Distance(previous, carriage.Position));
            previous = carriage.Position;
        }
    }

    public override void OnActivate(Item? item, IItemHolder? holder)
    {
        if (running) return;
        if (item is null)
        {
            col?.GameObject.SetActive(false);
            GameActionsManager.Instance.takeItem.AddForbidder(this);
            ControlPlayer();
            Run();
            PlacePet();
            return;
        }
        if (item.GetComponent<Pet>() is not { } pet)
        {
            // Nothing rides, so nothing would end this run and free its locks.
            Done();
            return;
        }
        item.holder?.Remove();
        currPet = pet;
        item.busy = true;
        Transform place = petPlacePoint ?? Transform;
        pet.Transform.SetParent(Transform, true);
        pet.Transform.SetPositionAndRotation(place.Position, Quaternion.LookRotation(place.Forward, Vector3.UnitY));
        if (onTrainBehaviour is not null) pet.GetComponent<PetAI>()?.AddBehavior(onTrainBehaviour);
        Run();
    }

    /// <summary>Starts the ride unless one is under way.</summary>
    public void Run()
    {
        if (!running) StartCoroutine(Ride());
    }

    /// <summary>Seats the player in the locomotive, looking along the seat, free to look around but not to walk.</summary>
    public void ControlPlayer()
    {
        player = PlayerPin.FindPlayer();
        if (player is null || placePoint is null) return;
        player.Transform.Rotation = Quaternion.LookRotation(placePoint.Forward, Vector3.UnitY);
        player.Transform.SetParent(Transform, true);
        player.LockPositionTr(placePoint, null, CameraHeight, null, false);
        GameActionsManager.Instance.playerMovement.AddForbidder(this);
    }

    /// <summary>Seats the first free pet in the carriage as the ride's passenger, if there is one.</summary>
    public void PlacePet()
    {
        passanger = null;
        WishesManager.Instance.GetFreeCharacters(false, _free);
        if (_free.Count > 0 && passangerPoint is not null)
        {
            Quaternion facing = Quaternion.LookRotation(passangerPoint.Forward, Vector3.UnitY);
            passanger = LentPets.Hold(_free[0], passangerPoint, passangerPoint.Position, facing, passAnim);
        }
        _free.Clear();
        Log.Error("[Train] Passanger " + (passanger is null ? string.Empty : passanger.GameObject.Name));
    }

    /// <summary>Lets the player go where it stands, walking again.</summary>
    public void StopControlPlayer()
    {
        if (player is not null && player)
        {
            player.Transform.SetParent(null, true);
            player.LockPositionTr(null, null, null, null, true);
        }
        if (GameActionsManager.IsAnyInstanceActive) GameActionsManager.Instance.playerMovement.RemoveForbidder(this);
    }

    /// <summary>The horn: the funnel smokes for a while and the horn beeps.</summary>
    public void Smoke()
    {
        smoke?.SetActive(true);
        ScheduleManager.Instance.UnSchedule(this, _smokeOff);
        ScheduleManager.Instance.Schedule(this, SmokeSeconds, _smokeOff);
        if (buttonBeep is not null)
        {
            Tweens.Kill(buttonBeep);
            buttonBeep.LocalPosition = Vector3.Zero;
            buttonBeep.LocalMoveTo(new Vector3(0f, -0.015f, 0f), 0.1f).SetLoops(2, LoopType.Yoyo);
        }
        Sound();
    }

    public void Sound() => Play(beepSoud, false);

    public void SmokeOff() => smoke?.SetActive(false);

    private int Play(AudioClip? clip, bool loop) => clip is null ? -1 : SoundManager.Instance.PlaySound(clip, loop, Transform, 1f);
}
