using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using Qel.Core;
using Qel.Player;
using Tarnowick.SoundSystem;
using Varsko.Schedule;
using Callback = Qel.Player.PlayerAnimatorController.Callback;
using Events = PetHouse.Game.World.Bodies.HandClipNames.Events;

namespace Game.Scripts.Interactions;

public sealed partial class Guitar
{
    /// <summary>Pins the player at the playing spot, raises the guitar with the take clip and seats the listeners.</summary>
    public void TakeGuitar()
    {
        isBusy = true;
        Forbid(true);
        player = PlayerPin.FindPlayer();
        Transform spot = playPoint ?? Transform;
        player?.LockPosition(spot.Position, spot.Forward, height, tilt, false);
        animController = player?.GetComponentInChildren<PlayerAnimatorController>();
        // The hands clear their layers once the use that took the guitar is done, so the take clip starts a frame later.
        ScheduleManager.Instance.ScheduleNextFrame(this, _playTake);

        if (guitar is not null && player is not null)
        {
            guitar.SetParent(player.Transform, false);
            guitar.LocalPosition = guitarPositionDown;
            guitar.LocalRotation = Quaternion.Euler(guitarRotationDown);
            Tweens.Kill(guitar);
            guitar.LocalMoveTo(guitarPositionUp, guitarTakeDuration);
        }

        listeners.Clear();
        WishesManager.Instance.GetFreeCharacters(false, _free);
        for (int i = 0; i < catsPositions.Count && i < _free.Count; i++)
        {
            Transform seat = catsPositions[i];
            if (LentPets.Hold(_free[i], null, seat.Position, seat.Rotation, catAnimation) is { } ai) listeners.Add(ai);
        }
        _free.Clear();
    }

    private void PlayTake()
    {
        if (isBusy && takeAnimation is not null) animController?.PlayClip(takeAnimation.clip, takeAnimation.hand, 1f, null, new Callback(Events.Done, _playMusic));
    }

    /// <summary>After the take clip: strum, play the tune with or without meows, lower the music, and end after the tune.</summary>
    public void PlayMusic()
    {
        animController?.ResetHands();
        if (playAnimation is not null) animController?.PlayClip(playAnimation.clip, playAnimation.hand, 1f, null);
        isPlaying = true;
        SoundManager sound = SoundManager.Instance;
        Qel.Audio.AudioClipID tune = listeners.Count > 0 ? clipID : noListenersClipID;
        musicId = sound.PlaySound(tune, true, Transform, 1f);
        if (sound.GetMusicAudio() is { } music)
        {
            music.FadeInTime = fadeVolumeDuration;
            music.FadeOutTime = fadeVolumeDuration;
            music.SetVolume(gameMusicVolume);
        }
        timer = 0f;
        ScheduleManager.Instance.Schedule(this, MathF.Max(sound.Duration(tune), stopAfterSeconds), _returnGuitar);
    }

    /// <summary>Ends the play: the tune stops, the music comes back, the listeners walk on and the guitar goes down.</summary>
    public void ReturnGuitar()
    {
        ScheduleManager.Instance.UnSchedule(this, _returnGuitar);
        SoundManager sound = SoundManager.Instance;
        sound.StopSound(musicId);
        musicId = -1;
        sound.GetMusicAudio()?.SetVolume(1f);
        isPlaying = false;
        animController?.ResetHands();
        if (returnAnimation is not null)
            animController?.PlayClip(returnAnimation.clip, takeAnimation?.hand ?? returnAnimation.hand, 1f, null, new Callback(Events.Done, _releasePlayer));
        if (guitar is not null)
        {
            Tweens.Kill(guitar);
            guitar.LocalMoveTo(guitarPositionDown, guitarReturnDuration);
        }
        foreach (PetAI listener in listeners) LentPets.Release(listener);
        listeners.Clear();
    }

    /// <summary>After the return clip: the player is free and the guitar back on its stand.</summary>
    public void ReleasePlayer()
    {
        animController?.ResetHands();
        Forbid(false);
        if (player is not null && player) player.LockPosition(null, null, null, null, true);
        isBusy = false;
        if (guitar is null) return;
        Tweens.Kill(guitar);
        guitar.SetParent(guitarPosition, false);
        guitar.LocalPosition = Vector3.Zero;
        guitar.LocalRotation = Quaternion.Identity;
    }

    private void Forbid(bool forbid)
    {
        if (!GameActionsManager.IsAnyInstanceActive) return;
        GameActionsManager locks = GameActionsManager.Instance;
        // The hands keep one set of clip callbacks: any use while the guitar is held would drop the take's "Done" and pin the player for good.
        Forbid(locks.interactions, forbid);
        Forbid(locks.playerMovement, forbid);
        Forbid(locks.playerRotation, forbid);
        Forbid(locks.lockInterface, forbid);
        Forbid(locks.takeItem, forbid);
    }

    private void Forbid(GameAction action, bool forbid)
    {
        if (forbid) action.AddForbidder(this);
        else action.RemoveForbidder(this);
    }
}
