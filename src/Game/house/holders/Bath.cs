using System;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The bath: takes a pet carried in the hands, seats it in the tub and washes its dirt off while the tap runs,
/// the water surface rising and falling with the tap and soap bubbles showing once the pet is soaped. A pet
/// with the wash wish is left to its wish; any other is lent the bath's own behaviour while it stays.
/// </summary>
public sealed class Bath : Interactable, IInterfaceApplyItem
{
    /// <summary>How fast the water surface and the dirt close in on their goals, per second.</summary>
    public const float Rate = 3f;

    public WaterSwitch? waterSwitch;

    /// <summary>The water surface, moved between its two rest points.</summary>
    public Transform? waterLevel;

    public Transform? offPosition;
    public Transform? onPosition;

    /// <summary>The rest point the surface moves toward, chosen each frame.</summary>
    public Transform? targetPosition;

    public Transform? placePoint;

    /// <summary>The soap bubbles' object, spread over the bathing pet.</summary>
    public BathBubbles? bubbles;

    public AnimationsContainer? inBathAnim;
    public PetInBathBehaviour? inBathBehaviour;

    public DirtyScript? dirty;

    /// <summary>The selector of a pet lent <see cref="inBathBehaviour"/>.</summary>
    public PetAI? currentPet;

    private Pet? _currentCharacter;
    private readonly Action<Item> _taked;
    private readonly Action _onExit;
    private readonly Action _onExit2;

    public Bath()
    {
        _taked = Taked;
        _onExit = OnExit;
        _onExit2 = OnExit2;
    }

    public Pet? currentCharacter => _currentCharacter ? _currentCharacter : null;

    /// <summary>The bathing pet's wish, when it is the wash wish.</summary>
    public Wish? wish { get; private set; }

    public HandsAnimationSettings? ApplyAnimation => null;

    public bool CanInteract(Item? item) => CanApply(item);

    public bool CanApply(Item? item) => item is not null && item.GetComponent<Pet>() is not null && currentCharacter is null;

    public bool IsAppropriateItem(Item? item) => CanApply(item);

    public void StartInteraction(Item? item, IItemHolder holder) { }

    public void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    /// <summary>Seats the carried pet in the tub.</summary>
    public void Apply(Item? item, IItemHolder holder)
    {
        if (currentCharacter is not null || item is null || item.GetComponent<Pet>() is not { } pet) return;
        _currentCharacter = pet;
        bubbles?.SetShape(pet.body);
        item.onTake += _taked;
        pet.Transform.SetParent(null, true);
        if (placePoint is not null) pet.Transform.SetPositionAndRotation(placePoint.Position, placePoint.Rotation);
        holder.Remove();
        pet.GetComponent<PetController>()?.animatorController.PlayInstant(inBathAnim?.GetAnimation(pet.SkeletonType));

        if (pet.GetComponent<Wish>() is { Behaviour: WashWishBehavour wash } washWish)
        {
            wish = washWish;
            wash.onExit += _onExit2;
        }
        else if (pet.GetComponent<PetAI>() is { } ai && inBathBehaviour is not null)
        {
            currentPet = ai;
            inBathBehaviour.onExit += _onExit;
            inBathBehaviour.bath = this;
            inBathBehaviour.petItem = item;
            ai.AddBehavior(inBathBehaviour);
        }
        dirty = pet.GetComponentInChildren<DirtyScript>();
    }

    /// <summary>Soap bubbles off and no longer tied to any pet.</summary>
    public void BubblesOff()
    {
        if (bubbles is null) return;
        bubbles.SetShape(null);
        bubbles.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (currentCharacter is null) return;
        // The same share per second at any frame rate.
        float step = 1f - MathF.Exp(-Rate * Time.DeltaTime);
        bool running = waterSwitch is not null && waterSwitch.isOn;
        MoveWater(running, step);
        ShowBubbles();
        if (dirty is null || !dirty || dirty.dirty <= 0f || !running) return;
        float d = dirty.dirty;
        d += (0f - d) * step;
        if (d >= PetInBathBehaviour.CleanDirt)
        {
            dirty.dirty = d;
            return;
        }
        dirty.dirty = 0f;
        if (wish?.Behaviour is WashWishBehavour wash) wash.soaped = false;
        if (inBathBehaviour is not null) inBathBehaviour.soaped = false;
        BubblesOff();
    }

    private void MoveWater(bool running, float step)
    {
        targetPosition = running ? onPosition : offPosition;
        if (waterLevel is null || targetPosition is null) return;
        waterLevel.Position += (targetPosition.Position - waterLevel.Position) * step;
    }

    private void ShowBubbles()
    {
        if (bubbles is null || bubbles.GameObject.ActiveSelf) return;
        bool soaped = wish is not null ? wish.Behaviour is WashWishBehavour { soaped: true }
            : inBathBehaviour is { pet: not null, soaped: true };
        if (soaped) bubbles.GameObject.SetActive(true);
    }

    /// <summary>The player lifted the pet out of the tub.</summary>
    private void Taked(Item item)
    {
        item.onTake -= _taked;
        // A wish that ends later must not release whichever pet is in the tub by then.
        if (wish?.Behaviour is WashWishBehavour wash) wash.onExit -= _onExit2;
        _currentCharacter = null;
        dirty = null;
        wish = null;
        BubblesOff();
    }

    /// <summary>The lent behaviour ended: its pet jumped out, or something took the pet over.</summary>
    private void OnExit()
    {
        PetInBathBehaviour? behaviour = inBathBehaviour;
        if (behaviour is not null)
        {
            behaviour.onExit -= _onExit;
            currentPet?.RemoveBehavior(behaviour);
            behaviour.pet = null!;
        }
        currentPet = null;
        Release();
    }

    /// <summary>The wash wish ended.</summary>
    private void OnExit2()
    {
        if (wish?.Behaviour is WashWishBehavour wash) wash.onExit -= _onExit2;
        Release();
    }

    private void Release()
    {
        if (currentCharacter is { } pet && pet.GetComponent<Item>() is { } item) item.onTake -= _taked;
        _currentCharacter = null;
        dirty = null;
        wish = null;
        BubblesOff();
    }
}
