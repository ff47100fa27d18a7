using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts.Interactions;

/// <summary>
/// The treadmill of the treadmill wish: the wish stands its pet on the belt, and the player switches the
/// belt on with empty hands, which meets the wish. The running belt's texture scrolls.
/// </summary>
public sealed class Treadmill : InterfaceApplyItem
{
    /// <summary>The belt's material, whose texture scrolls while the belt runs.</summary>
    public Material? mat;

    /// <summary>Texture lengths the belt scrolls per second.</summary>
    public float speed = 0.5f;

    public bool isOn;

    /// <summary>The pet on the belt, set and cleared by the treadmill wish.</summary>
    public GameObject? pet;

    /// <summary>Where the wish's pet stands.</summary>
    public Transform? standPoint;

    public override bool CanApply(Item? item) => item is null && pet is not null;

    public override bool CanInteract(Item? item) => true;

    public override bool IsAppropriateItem(Item? item) => CanApply(item);

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is not null || pet is null) return;
        isOn = true;
        SoundManager.Instance.PlaySound(AudioClipID.treadmill_start, false, Transform, 1f);
    }

    protected override void Update()
    {
        if (!isOn || mat is null) return;
        Vector2 offset = mat.TextureOffset;
        // Kept within one texture length, so the offset never grows out of float precision.
        offset.Y = (offset.Y + speed * Time.DeltaTime) % 1f;
        mat.TextureOffset = offset;
    }
}
