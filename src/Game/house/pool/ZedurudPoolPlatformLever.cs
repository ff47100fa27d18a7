using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts.Interactions;

/// <summary>
/// The platform's lever: pulled while the curtains are open, it drops the fat capybara. The pull happens as
/// soon as the hands start the interaction, whatever they hold; only the hand animation needs them empty.
/// </summary>
public sealed class ZedurudPoolPlatformLever : InterfaceApplyItem
{
    public ZedurudPoolPlatform? platform;

    /// <summary>The handle that turns.</summary>
    public Transform? leverTransform;

    /// <summary>Local Euler degrees of the pulled handle.</summary>
    public Vector3 interactRotation;

    public float interactRotationDuration = 0.3f;
    public float returnToOriginalDuration = 1f;

    /// <summary>The lever's sound; the name is kept although it holds the lever sound and not a splash.</summary>
    public AudioClipID sfxSplashZedurudClip = AudioClipID.sfx_lever_zedurud;

    public MotionHandle sequence;

    /// <summary>The handle's rest angles, taken when the scene starts.</summary>
    public Vector3 originalLeverRotation;

    public override bool CanInteract(Item? item) => platform is { } p && p.isOpen && !p.isRavuzodeFall;

    public override bool CanApply(Item? item) => Active && item is null;

    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        platform?.OpenPlatforms();
        sequence.Kill();
        if (leverTransform is { } handle)
        {
            sequence = Tweens.Sequence()
                .Append(handle.LocalRotateTo(Quaternion.Euler(interactRotation), interactRotationDuration).SetEase(Ease.Linear))
                .Append(handle.LocalRotateTo(Quaternion.Euler(originalLeverRotation), returnToOriginalDuration).SetEase(Ease.Linear));
        }
        SoundManager.Instance.PlaySound(sfxSplashZedurudClip, false, Transform, 1f);
    }

    // The rest angles are the handle's own (local) ones, since the pull turns it back to them in local angles.
    protected override void Start()
    {
        if (leverTransform is not null) originalLeverRotation = leverTransform.LocalRotation.EulerAngles;
    }

    protected override void OnDestroy() => sequence.Kill();
}
