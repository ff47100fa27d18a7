using System.Collections;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet freezes in a block of ice at its place and keeps its frozen pose in the hands and in flight, until the
/// player warms it at the sauna bench or in a warm area, which meets the wish.
/// </summary>
public sealed class FrostWishBehavour : WishBehaviour
{
    /// <summary>The frozen pose, played while frozen, carried and thrown.</summary>
    public AnimationsContainer? _freezeAnim;

    /// <summary>Where a frozen pet sits in the player's hands.</summary>
    public Transform? _frostPetInHandsPosition;

    /// <summary>Seconds the ice takes to grow; each wish keeps its own.</summary>
    public float _freezeSpeed = 1f;

    public float _unfreezeSpeed = 1f;

    public FrostPetScript? frostPetScript;

    private bool _freezeStatus = true;
    private bool _isChangeAnims;
    private PetOnHandsBehaviour? _onHands;
    private PetThrowedBehaviour? _thrown;
    private PetTeleportBehaviour? _teleport;
    private AnimationsContainer? _heldAnim, _flightAnim, _throwAnim, _prepareAnim;
    private Transform? _inHandsPosition;

    /// <summary>The pet is frozen, or has yet to freeze.</summary>
    public bool FreezeStatus => _freezeStatus;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not FrostWishBehavour frost) return;
        frost._freezeAnim = _freezeAnim;
        frost._frostPetInHandsPosition = _frostPetInHandsPosition;
    }

    /// <summary>Only a pet with an ice block can freeze.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        frostPetScript = GetComponentInChildren<FrostPetScript>(includeInactive: true);
        if (frostPetScript is null)
        {
            Log.Warning("[Wish] " + this + ": the pet has no ice block; the frost wish is not given");
            valid = false;
            return;
        }
        _isChangeAnims = false;
        base.Run(forcedPoi);
    }

    protected override IEnumerator PrepareAtPoint()
    {
        yield return null;
    }

    protected override IEnumerator WaitAtPoint()
    {
        _teleport ??= GetComponentInChildren<PetTeleportBehaviour>(includeInactive: true);
        // Come back to its wait once warmed (put down after the bench), the pet keeps its way about the house.
        if (_freezeStatus && _teleport is not null) _teleport.CanSearchPathToPoi = false;
        if (!_isChangeAnims) SwapClips();
        if (_freezeStatus)
        {
            Activate();
            applyRootMotion = false;
            controller.PlayInstant(_freezeAnim?.GetAnimation(skeletonType));
            pet.Enabled = false;
            frostPetScript?.SetFreezeStatus(true);
            yield return Wait(_freezeSpeed);
            StopRepeatWishSound();
        }
        while (_freezeStatus) yield return null;
        Satisfied();
    }

    /// <summary>Warmth reached the pet: it thaws, which meets the wish; a pet not yet frozen is not warmed.</summary>
    public void StartUnfreeze()
    {
        if (!_isChangeAnims || !_freezeStatus) return;
        RestoreClips();
        _freezeStatus = false;
        poi?.Free(GameObject);
    }

    public override void OnHands(Item item)
    {
        item.onTake -= OnHands;
        if (_isChangeAnims && _freezeStatus) controller.PlayInstant(_freezeAnim?.GetAnimation(skeletonType));
    }

    protected override IEnumerator WishJob()
    {
        frostPetScript?.SetFreezeStatus(false);
        yield return Wait(_unfreezeSpeed);
        pet.Enabled = true;
        applyRootMotion = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Called off while frozen: the pet must not keep the frozen clips, the ice or a teleport that never walks it anywhere.
        if (!_isChangeAnims || !_freezeStatus) return;
        RestoreClips();
        frostPetScript?.SetFreezeStatus(false);
        if (pet is not null && pet) pet.Enabled = true;
    }

    private void SwapClips()
    {
        _onHands ??= GetComponentInChildren<PetOnHandsBehaviour>(includeInactive: true);
        _thrown ??= GetComponentInChildren<PetThrowedBehaviour>(includeInactive: true);
        if (_onHands is not null)
        {
            _heldAnim = _onHands.anim;
            _onHands.anim = _freezeAnim;
        }
        if (_thrown is not null)
        {
            _flightAnim = _thrown.anim;
            _throwAnim = _thrown.anim2;
            _prepareAnim = _thrown.preparePos;
            _thrown.anim = _thrown.anim2 = _thrown.preparePos = _freezeAnim;
        }
        if (Item is not null)
        {
            _inHandsPosition = Item.holdPos;
            Item.holdPos = _frostPetInHandsPosition;
        }
        _isChangeAnims = true;
    }

    private void RestoreClips()
    {
        if (_onHands is not null && _onHands) _onHands.anim = _heldAnim;
        if (_thrown is not null && _thrown)
        {
            _thrown.anim = _flightAnim;
            _thrown.anim2 = _throwAnim;
            _thrown.preparePos = _prepareAnim;
        }
        if (Item is not null && Item) Item.holdPos = _inHandsPosition;
        if (_teleport is not null && _teleport) _teleport.CanSearchPathToPoi = true;
    }
}
