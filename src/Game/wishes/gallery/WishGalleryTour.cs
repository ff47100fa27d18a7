using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The player's walk along the wishes gallery: it stands in front of each room in turn, for a slot of
/// <see cref="SlotSeconds"/>, and meets the room's wish by hand as the room's script says, with the act and put
/// buttons and the view turned to what it acts on.
/// </summary>
public sealed class WishGalleryTour
{
    /// <summary>When the walk reaches the first room; by then every pet has reached its place and shown its need.</summary>
    public const float FirstRoomAt = 8f;

    public const float SlotSeconds = 20f;

    /// <summary>How long before the tour reaches a room its pets ask: time to walk to their places, climb and show the need.</summary>
    public const float ReadyLead = 9f;

    private readonly PlayerDemo _demo;
    private readonly FirstPersonController _player;
    private readonly AutoTargeting _aim;
    private readonly TakeItemAbility _hands;
    private readonly Transform _petMiddle = new GameObject("Tour pet middle").Transform;
    private float _start;

    public WishGalleryTour(PlayerDemo demo, FirstPersonController player)
    {
        _demo = demo;
        _player = player;
        _aim = player.GetComponent<AutoTargeting>()!;
        _hands = player.GetComponentInChildren<TakeItemAbility>()!;
    }

    /// <summary>When the player reaches room <paramref name="index"/>.</summary>
    public static float RoomAt(int index) => FirstRoomAt + index * SlotSeconds;

    /// <summary>Puts the player before the room, looking into it, at its slot's start; later steps count from there.</summary>
    public WishGalleryTour Enter(WishGalleryRoom room, float x = 0f)
    {
        _start = RoomAt(room.Index);
        foreach (Action ready in room.readying) _demo.At(_start - ReadyLead, ready);
        Vector3 stand = room.At(x, -WishGalleryRoom.Depth * 0.5f + 0.5f);
        DevicesDemoScene.Stand(_demo, _player, _start, stand, 0f);
        return this;
    }

    /// <summary>Claims the hearts of the met wishes on their cards, as a click on each card would, so the next room's wishes have room.</summary>
    public WishGalleryTour ClaimHearts(float at)
    {
        _demo.At(_start + at, static () =>
        {
            if (EngineObject.FindObjectOfType<WishesListUI>() is not { } panel) return;
            for (int i = panel.unclaimedBoxes.Count - 1; i >= 0; i--) panel.Claim(panel.unclaimedBoxes[i]);
        });
        return this;
    }

    /// <summary>How long the view takes to turn to what it acts on, before the act button is pressed.</summary>
    public const float AimSeconds = 1.5f;

    /// <summary>Turns the view to what <paramref name="target"/> finds, then presses the act button once the view is there.</summary>
    public WishGalleryTour ActOn(float at, Func<Transform?> target)
    {
        _demo.At(_start + at, () =>
        {
            // A turn to something taken into the hands never ends by itself; it is dropped before the next one.
            DevicesDemoScene.StopAiming(_aim, _player);
            _aim.SetTarget(AimPoint(target()));
        });
        _demo.Press(_start + at + AimSeconds, InteractionCommunicator.ActButton);
        return this;
    }

    /// <summary>Applies what the hands hold (or an empty hand) to a target, as a player does: the view turns to it and the act button is pressed.</summary>
    public WishGalleryTour Give(float at, Func<IInterfaceApplyItem?> target) =>
        ActOn(at, () => target() is Component receiver ? receiver.Transform : null);

    /// <summary>Where a player looks to act on a thing: the middle of a pet's body rather than its feet, which the floor hides from a look along it.</summary>
    private Transform? AimPoint(Transform? target)
    {
        if (target is null || target.GameObject.GetComponent<Pet>() is not { petCollider: { } body }) return target;
        _petMiddle.Position = body.Bounds.Center;
        return _petMiddle;
    }

    /// <summary>Lets go of what the hands hold, where it is.</summary>
    public WishGalleryTour Put(float at)
    {
        _demo.At(_start + at, () =>
        {
            DevicesDemoScene.StopAiming(_aim, _player);
            _hands.Remove();
        });
        return this;
    }

    /// <summary>Lets the view go, so the player looks about freely again.</summary>
    public WishGalleryTour Release(float at)
    {
        _demo.At(_start + at, () => DevicesDemoScene.StopAiming(_aim, _player));
        return this;
    }

    /// <summary>Runs a step of the room's own at a time of the slot.</summary>
    public WishGalleryTour At(float at, Action step)
    {
        _demo.At(_start + at, step);
        return this;
    }
}
