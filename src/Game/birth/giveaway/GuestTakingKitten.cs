using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The guest who comes for the kitten: used by the player it opens the give-away window; it waves, holds and
/// plays with the kitten's double in its arms, and comes and goes in a puff.
/// </summary>
public sealed class GuestTakingKitten : InterfaceApplyItem
{
    public const string HandMoveTrigger = "HandMove";
    public const string GuestPlayState = "animation_guest_play";
    public const string KittenPlayState = "animation_guest_kitten_play";

    /// <summary>How long the guest plays with the kitten when its figure has no clip of that name.</summary>
    public const float DefaultPlayingLength = 4.2f;

    public GameObject? kittenGuestVisual;

    /// <summary>The guest's body in the world; it goes and comes with the figure, so a guest who has left is not focused.</summary>
    public Collider? guestCollider;
    public ParticleEmitter? particle;
    public Transform? waveArm;
    public GameObject? kitten;
    public List<MeshRenderer> kittenBody = new();
    public List<MeshRenderer> kittenEars = new();
    public string guestPlayAnimationStateName = GuestPlayState;
    public string kittenPlayAnimationStateName = KittenPlayState;
    public bool isInteractable = true;

    /// <summary>The last gesture or state the guest was told to play.</summary>
    public string LastAnimation { get; private set; } = string.Empty;

    public override bool CanInteract(Item? item) => isInteractable;

    public override bool CanApply(Item? item) => isInteractable;

    public override void Apply(Item? item, IItemHolder holder)
    {
        base.Apply(item, holder);
        GiveAwayCatController.Instance.SetupPanel();
    }

    /// <summary>The double in the guest's arms takes the kitten's coat and ears.</summary>
    public void SetKittenMaterials(List<Material> bodyMaterials, List<Material> earsMaterial)
    {
        if (bodyMaterials.Count > 0)
            foreach (MeshRenderer part in kittenBody) part.Material = bodyMaterials[0];
        if (earsMaterial.Count > 0)
            foreach (MeshRenderer ear in kittenEars) ear.Material = earsMaterial[0];
    }

    public void PlayAnimation()
    {
        LastAnimation = HandMoveTrigger;
        if (waveArm is not null) waveArm.LocalRotation = Quaternion.Euler(0f, 0f, 150f);
    }

    public void ShowAnimation()
    {
        particle?.Play();
        kittenGuestVisual?.SetActive(true);
        if (guestCollider is not null) guestCollider.Enabled = true;
    }

    public void HideAnimation()
    {
        particle?.Play();
        kittenGuestVisual?.SetActive(false);
        kitten?.SetActive(false);
        if (guestCollider is not null) guestCollider.Enabled = false;
    }

    public void PlayWithKittenAnimation()
    {
        LastAnimation = GuestPlayState;
        if (waveArm is not null) waveArm.LocalRotation = Quaternion.Euler(0f, 0f, 60f);
    }

    public void PlayKittenAnimation() => kitten?.SetActive(true);

    /// <summary>The figure is built without clips, so it plays for the default length.</summary>
    public float GetPlayingLenght() => DefaultPlayingLength;
}
