using System.Collections;
using System.Numerics;
using Brisvel.Master;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Physics;
using PetHouse.Engine.UI;
using Qel.Audio;
using Qel.Interactions;
using Qel.Player;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The box a delivered pet waits in: acting on it, or applying anything to it, opens the roster's oldest box; the
/// opening lifts the lid, reveals the pet where the archive wants it and removes the box.
/// </summary>
public sealed class PetBox : InterfaceApplyItem
{
    public const float ShowPetDelay = 0.4f;
    public const float HideDelay = 1.2f;

    public const string _metaActivitiesKeyMessage = "meta_activities";
    public const string _newPetBoxDeliveredKeyMessage = "new_pet_box_delivered";
    public const string _openPetBoxKeyMessage = "pet_box_open";

    /// <summary>The lid, lifted and turned back by the opening.</summary>
    public Transform? anim;

    public Pet? pet;
    public GameObject? vfx;
    public ParticleEmitter? vfxSpawn;
    public Collider? col;

    /// <summary>The sprites of the box's pointer marker.</summary>
    public Sprite? icon;

    public HandsAnimationSettings? applyAnimation;

    private Vector3 _lidPosition;

    public bool IsOpening { get; private set; }

    public override HandsAnimationSettings? ApplyAnimation => applyAnimation;

    public override bool CanApply(Item? item) => true;

    public override bool IsAppropriateItem(Item? item) => true;

    public override void Apply(Item? item, IItemHolder holder) => PetsManager.Instance.BoxOpened();

    public override void OnInteract(IInteractAbility ability) => PetsManager.Instance.BoxOpened();

    public void Open()
    {
        IsOpening = true;
        if (col is not null) col.Enabled = false;
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlaySound(AudioClipID.lootbox_waiting_idle, false, Transform);
        StartCoroutine(Opening());
    }

    /// <summary>Puts the pet at the box and shows it where the archive keeps it: active in the house, without its wish in the archive.</summary>
    public void ShowPet()
    {
        vfx?.SetActive(true);
        if (pet is not null)
        {
            pet.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            switch (PetsArchive.Instance.GetPlaceID(pet.Id))
            {
                case PetsArchive.PlaceID.House:
                    pet.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
                    pet.GetComponent<PetAI>()?.DropTargetPoints();
                    pet.GetComponent<WardrobeVisual>()?.UpdateWardrobeItems();
                    pet.SetPetActiveStatus(true);
                    break;
                case PetsArchive.PlaceID.Archive:
                    if (WishesManager.Instance.GetCharacterWish(pet) is { } wish) WishesManager.Instance.WishIsNotValid(wish, false, true);
                    pet.SetPetActiveStatus(false);
                    break;
            }
        }
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, _metaActivitiesKeyMessage, _openPetBoxKeyMessage);
    }

    public void Hide() => Destroy(GameObject);

    protected override void OnEnable()
    {
        vfxSpawn?.Play();
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, _metaActivitiesKeyMessage, _newPetBoxDeliveredKeyMessage);
    }

    private IEnumerator Opening()
    {
        _lidPosition = anim?.LocalPosition ?? Vector3.Zero;
        float start = Time.ScaledTime;
        bool shown = false;
        while (Time.ScaledTime - start < HideDelay)
        {
            float t = Time.ScaledTime - start;
            if (anim is not null)
            {
                // The lid pops up off the box and tips over as it goes.
                float k = Mathf.Clamp01(t / ShowPetDelay);
                anim.LocalPosition = _lidPosition + new Vector3(0f, 0.45f * k, -0.3f * k);
                anim.LocalRotation = Quaternion.Euler(35f * k, 0f, 0f);
            }
            if (!shown && t >= ShowPetDelay)
            {
                shown = true;
                ShowPet();
            }
            yield return null;
        }
        if (!shown) ShowPet();
        Hide();
    }
}
