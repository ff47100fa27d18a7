using System;
using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Qel.Player;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The pet wants the player to beatbox for it: acting on it with empty hands takes the player over for a few
/// seconds at the place's stand point while the hands keep the beat, the looped beatbox plays over lowered music,
/// and the pet sings at the end. Any item given fails the wish.
/// </summary>
public sealed class PetRapWishBehavour : WishBehaviour
{
    public const float TakeOverSeconds = 5f;
    public const float CameraHeight = 1.1f;
    public const float CameraTilt = 16f;

    /// <summary>The game music's volume under the beat, and how fast it fades there and back.</summary>
    public const float BeatMusicVolume = 0.2f;
    public const float MusicFadeSeconds = 0.5f;

    public const float SingSeconds = 2f;

    /// <summary>The hands' clip of the act itself.</summary>
    public HandsAnimationSettings? playerAnim1;

    /// <summary>The hands' beat; its "Done" event ends the beat.</summary>
    public HandsAnimationSettings? playerAnim2;

    public AnimationsContainer? singAnim;

    /// <summary>Set while the pet waits for the player, and again while the beat runs.</summary>
    public bool wait;

    public FirstPersonController? player;

    /// <summary>The playing beatbox loop, -1 when none.</summary>
    public int musicId = -1;

    /// <summary>Seconds from the start of the hands' beat to the beatbox sound.</summary>
    public float beatDelay = 0.5f;

    private Action? _released;
    private Action? _beatDone;
    private bool _takenOver;

    public override HandsAnimationSettings? ApplyAnimation => playerAnim1;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not PetRapWishBehavour rap) return;
        rap.playerAnim1 = playerAnim1;
        rap.playerAnim2 = playerAnim2;
        rap.singAnim = singAnim;
        rap.beatDelay = beatDelay;
    }

    public override bool CanApply(Item? item) => State == WishBehaviourState.Active && wait;

    public override bool IsAppropriateItem(Item? item) => item is null;

    /// <summary>With empty hands the player is taken over at the place's stand point, facing along it.</summary>
    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is not null) return;
        player = PlayerPin.FindPlayer();
        if (player is null) return;
        Vector3 from = player.Transform.Position;
        Transform? stand = poi?.targetObject is { } target && target ? target.Transform : null;
        Vector3 at = stand?.Position ?? from;
        Vector3 look = stand?.Forward ?? PlayerPin.LevelDirection(from, Transform.Position);
        _takenOver = true;
        player.ControllPlayer(_released ??= Released, new Vector3(at.X, from.Y, at.Z), look, CameraHeight, CameraTilt, TakeOverSeconds, false, null);
    }

    /// <summary>Empty hands meet the wish; any item fails it.</summary>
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
        if (Item is not null) Item.busy = false;
        StopRepeatWishSound();
        if (!wait) Satisfied();
    }

    /// <summary>The beat: the hands' clip, the beatbox over lowered music until the clip is done or the take-over ends, then the song.</summary>
    protected override IEnumerator WishJob()
    {
        if (OwnAnimation is { } reward && controller is not null) controller.Play(reward);
        player ??= PlayerPin.FindPlayer();
        PlayerAnimatorController? hands = player is not null ? player.GetComponentInChildren<PlayerAnimatorController>() : null;
        wait = true;
        bool endsAtDone = false;
        if (hands is not null && playerAnim2 is not null)
        {
            hands.PlayClip(playerAnim2.clip, playerAnim2.hand, 1f, null, new PlayerAnimatorController.Callback(HandClipNames.Events.Done, _beatDone ??= BeatDone));
            endsAtDone = HasDoneEvent(playerAnim2.clip);
        }
        yield return Wait(beatDelay);
        SoundManager sounds = SoundManager.Instance;
        musicId = sounds.PlaySound(AudioClipID.cat_beatbox, true, Transform, 1f);
        if (sounds.GetMusicAudio() is { } music)
        {
            music.FadeInTime = MusicFadeSeconds;
            music.FadeOutTime = MusicFadeSeconds;
            music.SetVolume(BeatMusicVolume);
        }
        // With neither a clip that ends nor a take-over running, nothing would end the beat.
        while (wait && (_takenOver || endsAtDone)) yield return null;
        StopBeat();
        hands?.ResetHands();
        if (singAnim?.GetAnimation(skeletonType) is { } sing && controller is not null) controller.Play(sing);
        yield return Wait(SingSeconds);
    }

    protected override void OnDestroy()
    {
        if (GameStateManager.destroing) return;
        base.OnDestroy();
        StopBeat();
    }

    private void StopBeat()
    {
        if (musicId < 0) return;
        if (SoundManager.IsAnyInstanceActive)
        {
            SoundManager sounds = SoundManager.Instance;
            sounds.StopSound(musicId);
            sounds.GetMusicAudio()?.SetVolume(1f);
        }
        musicId = -1;
    }

    private void Released()
    {
        _takenOver = false;
        wait = false;
    }

    private void BeatDone() => wait = false;

    private static bool HasDoneEvent(AnimationClip? clip)
    {
        if (clip is null) return false;
        foreach (AnimationEvent e in clip.Events)
            if (e.StringParameter == HandClipNames.Events.Done) return true;
        return false;
    }
}
