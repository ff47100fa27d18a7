using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Qel.Player;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The pet wants a massage: the player uses it with empty hands and is held in front of it while the hands knead;
/// any item given fails the wish.
/// </summary>
public sealed class MassageWishBehavour : WishBehaviour
{
    public const float MassageTilt = 32f;

    /// <summary>The camera height while held, unless <see cref="playerHeight"/> names one for the pet's size.</summary>
    public float controlPlayerHeight = 1.35f;

    public Dictionary<SkeletonType, float> playerHeight
    {
        // Made when first asked for: a running need takes its template's.
        get => _playerHeight ??= new Dictionary<SkeletonType, float>();
        set => _playerHeight = value;
    }

    private Dictionary<SkeletonType, float>? _playerHeight;

    /// <summary>The pet's clip once massaged.</summary>
    public AnimationsContainer? massageAnim;

    /// <summary>The hands' massage.</summary>
    public HandsAnimationSettings? massageAnimation;

    public bool wait;

    public FirstPersonController? player;

    /// <summary>The player has started massaging; read by the massage tutorial.</summary>
    public bool massaging;

    private PlayerPin? _pin;

    private PlayerPin Pin => _pin ??= new PlayerPin(this);

    public override HandsAnimationSettings? ApplyAnimation => massageAnimation;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not MassageWishBehavour massage) return;
        massage.controlPlayerHeight = controlPlayerHeight;
        massage.playerHeight = playerHeight;
        massage.massageAnim = massageAnim;
        massage.massageAnimation = massageAnimation;
    }

    public override bool CanApply(Item? item) => State == WishBehaviourState.Active && wait;

    public override bool IsAppropriateItem(Item? item) => item is null;

    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is not null) return;
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlaySound(AudioClipID.cat_hairbrush, false, Transform, 1f);
        StartCoroutine(ControlPlayer());
        if (!IsDone()) massaging = true;
    }

    /// <summary>Empty hands finish the massage; any item fails the wish.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is not null) Failed();
        else wait = false;
    }

    protected override IEnumerator WaitAtPoint()
    {
        wait = true;
        if (Item is not null) Item.busy = true;
        Activate();
        while (wait && State == WishBehaviourState.Active) yield return null;
        if (massageAnim?.GetAnimation(skeletonType) is { } massaged) controller.Play(massaged);
        if (Item is not null) Item.busy = false;
        StopRepeatWishSound();
        Satisfied();
    }

    /// <summary>Holds the player at the place's target object, looking along it, until the wish is no longer active or the player breaks free.</summary>
    public IEnumerator ControlPlayer()
    {
        player = PlayerPin.FindPlayer();
        Vector3 from = player is not null ? player.Transform.Position : Transform.Position;
        Transform? target = poi?.targetObject is { } stand && stand ? stand.Transform : null;
        Vector3 at = target?.Position ?? from;
        Vector3 look = target?.Forward ?? PlayerPin.LevelDirection(from, Transform.Position);
        float height = playerHeight.TryGetValue((SkeletonType)skeletonType, out float known) ? known : controlPlayerHeight;
        Pin.Hold(new Vector3(at.X, from.Y, at.Z), look, height, MassageTilt);
        while (Pin.Tick(Time.DeltaTime, State == WishBehaviourState.Active)) yield return null;
        StopControlPlayer();
    }

    public void StopControlPlayer() => _pin?.Release();

    protected override void OnDestroy()
    {
        if (GameStateManager.destroing) return;
        base.OnDestroy();
        StopControlPlayer();
    }
}
