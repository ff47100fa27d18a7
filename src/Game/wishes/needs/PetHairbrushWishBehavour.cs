using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The pet wants to be brushed: its fur shows while it waits, and the hairbrush applied to it meets the need;
/// while brushing, the player is held in place facing the pet. Empty hands change nothing; any other item fails
/// the wish.
/// </summary>
public sealed class PetHairbrushWishBehavour : WishBehaviour
{
    /// <summary>The camera looks this many degrees down at the pet while brushing.</summary>
    public const float BrushingTilt = 32f;

    public const float DefaultPlayerHeight = 1f;

    /// <summary>True while the pet waits for the brush.</summary>
    public bool wait;

    public Qel.Player.FirstPersonController? player;

    public Hairbrush? hairbrush;

    /// <summary>The player's camera height while brushing a pet of each skeleton type.</summary>
    public Dictionary<SkeletonType, float> playerHeight
    {
        // Made when first asked for: a running need takes its template's.
        get => _playerHeight ??= new Dictionary<SkeletonType, float>();
        set => _playerHeight = value;
    }

    private Dictionary<SkeletonType, float>? _playerHeight;

    private PlayerPin? _pin;

    private PlayerPin Pin => _pin ??= new PlayerPin(this);

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is PetHairbrushWishBehavour brushing) brushing.playerHeight = playerHeight;
    }

    public override bool CanApply(Item? item) => State == WishBehaviourState.Active && wait;

    public override bool IsAppropriateItem(Item? item) => item is Hairbrush;

    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is not Hairbrush brush) return;
        SoundManager.Instance.PlaySound(AudioClipID.cat_hairbrush, false, brush.Transform, 1f);
        StartCoroutine(ControlPlayer());
        hairbrush = brush;
        if (State is not (WishBehaviourState.Satisfied or WishBehaviourState.Failed or WishBehaviourState.Done)) brush.Use();
    }

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is Hairbrush) wait = false;
        else if (item is not null && !item.sendEventOnTake) Failed();
    }

    protected override IEnumerator WaitAtPoint()
    {
        wait = true;
        GameObject? fur = OwnerPet?.fur;
        fur?.SetActive(true);
        Activate();
        while (wait && State == WishBehaviourState.Active)
        {
            if (log) Log.Error("[Hair] Wait");
            yield return null;
        }
        StopRepeatWishSound();
        fur?.SetActive(false);
        Satisfied();
    }

    /// <summary>Holds the player at the brushing stand point, facing the pet, until the wish is no longer active or the player breaks free.</summary>
    public IEnumerator ControlPlayer()
    {
        player = PlayerPin.FindPlayer();
        Vector3 from = player is not null ? player.Transform.Position : Transform.Position;
        (Vector3 stand, Vector3 look) = StandPoint(from);
        float height = playerHeight.TryGetValue((SkeletonType)skeletonType, out float known) ? known : DefaultPlayerHeight;
        Pin.Hold(stand, look, height, BrushingTilt);
        while (Pin.Tick(Time.DeltaTime, State == WishBehaviourState.Active)) yield return null;
        StopControlPlayer();
    }

    /// <summary>Where the brushing player stands and looks: at the place's target object toward the place, else a metre before the place on the player's side.</summary>
    public (Vector3 Stand, Vector3 Look) StandPoint(Vector3 playerPosition)
    {
        Vector3 place = poi is not null ? poi.Transform.Position : Transform.Position;
        if (poi?.targetObject is { } target && target)
        {
            Vector3 t = target.Transform.Position;
            return (new Vector3(t.X, playerPosition.Y, t.Z), PlayerPin.LevelDirection(t, place));
        }
        Vector3 look = PlayerPin.LevelDirection(playerPosition, place);
        return (new Vector3(place.X - look.X, playerPosition.Y, place.Z - look.Z), look);
    }

    /// <summary>Lets the player go and stops the brush's effect; safe to repeat.</summary>
    public void StopControlPlayer()
    {
        _pin?.Release();
        hairbrush?.StopUse();
    }

    protected override void OnDestroy()
    {
        if (GameStateManager.destroing) return;
        base.OnDestroy();
        StopControlPlayer();
    }
}
