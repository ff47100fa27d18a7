using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// The dance at the boom box: once unlocked, starting it switches the box on, and the player dances facing away
/// from it with the first free pet in front, the camera bobbing to the beat, until the music stops or the dance is braked.
/// </summary>
public sealed class BoomboxActivity : RewardActivity
{
    public const float CameraHeight = 1.55f;
    public const float CameraTilt = 40f;

    /// <summary>How far in front of the player the partner dances.</summary>
    public const float PartnerDistance = 1.5f;

    public BoomBox? boombox;
    public HandsAnimationSettings? playerDanceAnim;
    public AnimationsContainer? petDanceAnim;

    /// <summary>The camera's height offset over one beat, the beat running 0 to 1.</summary>
    public AnimationCurve? shakingPattern;

    /// <summary>Beats per second.</summary>
    public float shakingFreq = 2f;

    public bool brake;

    private readonly Action<Item?> _onItemApplied;
    private readonly List<Character> _free = new();
    private Coroutine? _dance;
    private PetAI? _partner;

    public BoomboxActivity() => _onItemApplied = OnItemApplied;

    public bool IsDancing => _dance is not null;

    /// <summary>The pet dancing with the player, or none.</summary>
    public PetAI? Partner => _partner;

    public override void OnStart()
    {
        if (boombox is not null) boombox.onApply += _onItemApplied;
    }

    public override void OnActivate(Item? item, IItemHolder? holder)
    {
        brake = false;
        boombox?.Apply(item, item?.holder!);
    }

    public override void Brake() => brake = true;

    /// <summary>A use of the box while it plays starts a dance unless one runs.</summary>
    public void OnItemApplied(Item? item)
    {
        if (_dance is null && boombox is { isOn: true }) _dance = StartCoroutine(Dance());
    }

    /// <summary>Frees the player and ends the run.</summary>
    public void StopControlPlayer()
    {
        if (player is not null && player)
        {
            player.LockPosition(null, null, null, null, true);
            player.GetComponentInChildren<TakeItemAbility>()?.StopAnimations();
        }
        Done();
    }

    protected override void OnDestroy()
    {
        if (boombox is not null) boombox.onApply -= _onItemApplied;
        base.OnDestroy();
    }

    private IEnumerator Dance()
    {
        while (boombox is { isOn: false }) yield return null;
        player = PlayerPin.FindPlayer();
        if (player is null || boombox is null)
        {
            _dance = null;
            yield break;
        }
        PlayerAnimatorController? hands = player.GetComponentInChildren<PlayerAnimatorController>();
        Vector3 spot = player.Transform.Position;
        Vector3 dir = PlayerPin.LevelDirection(spot, boombox.Transform.Position);
        player.LockPosition(spot, -dir, CameraHeight, CameraTilt, false);

        _partner = null;
        WishesManager.Instance.GetFreeCharacters(false, _free);
        if (_free.Count > 0)
        {
            Quaternion facing = dir == Vector3.Zero ? _free[0].Transform.Rotation : Quaternion.LookRotation(dir, Vector3.UnitY);
            _partner = LentPets.Hold(_free[0], null, spot - PartnerDistance * dir, facing, petDanceAnim);
        }
        _free.Clear();

        // The hands clear their layers once the use that started the dance is done, so the dance takes them a frame later.
        yield return null;
        hands?.ResetHands();
        if (playerDanceAnim is not null) hands?.PlayClip(playerDanceAnim.clip, playerDanceAnim.hand, 1f, null);
        float beat = 0f;
        while (boombox.isOn && !brake)
        {
            beat += shakingFreq * Time.DeltaTime;
            if (beat > 1f) beat -= 1f;
            player.LockPosition(spot, -dir, CameraHeight + (shakingPattern?.Evaluate(beat) ?? 0f), CameraTilt, false);
            yield return null;
        }
        StopControlPlayer();
        LentPets.Release(_partner);
        _partner = null;
        hands?.ResetHands();
        _dance = null;
    }
}
