using System;
using System.Numerics;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts.Interactions;

/// <summary>The first-aid kit: each bare-handed use opens or shuts its lid, which turns there at a steady speed.</summary>
public sealed class FirstAidKit : BareHandedObject
{
    /// <summary>Rotations this close (by dot product) are taken as the same.</summary>
    private const float SameRotation = 0.999999f;

    /// <summary>The lid.</summary>
    public Transform? door;

    /// <summary>The lid's local angles when open.</summary>
    public Vector3 openedDoorRotation;

    /// <summary>The lid's local angles when shut.</summary>
    public Vector3 closedDoorRotation;

    /// <summary>Degrees per second the lid turns.</summary>
    public float rotationSpeed = 50f;

    public bool IsOpened { get; set; }

    public override void Apply(Item? item, IItemHolder holder)
    {
        IsOpened = !IsOpened;
        SoundManager.Instance.PlaySound(AudioClipID.open_first_aid, false, Transform, 1f);
    }

    protected override void Update()
    {
        if (door is null) return;
        Quaternion target = Quaternion.Euler(IsOpened ? openedDoorRotation : closedDoorRotation);
        Quaternion now = door.LocalRotation;
        if (MathF.Abs(Quaternion.Dot(now, target)) >= SameRotation)
        {
            if (now != target) door.LocalRotation = target;
            return;
        }
        door.LocalRotation = Quaternion.RotateTowards(now, target, rotationSpeed * Time.DeltaTime);
    }
}
