using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Skeleton2D;

namespace Game.Scripts;

/// <summary>
/// The game's layer over one 2D skeleton: a base track that plays one clip or a segmented sequence (a start, a
/// looping middle, an end), looping layers on the tracks above it, and a tweak that puts one attachment into a slot.
/// </summary>
public sealed partial class LayeredAnimator : Behaviour
{
    /// <summary>Fade of the base track after a one-shot clip.</summary>
    public const float OneShotFadeOut = 0.2f;

    public SkeletonAnimation? skeletonAnimation;

    /// <summary>Entry 0 is the base track's record.</summary>
    public List<Animation> animationsLayers = new();

    public event Action<LayeredAnimation>? onPlayAnimation;

    public string prefix = "";

    public bool log;

    private bool _busy;

    private LayeredAnimationSettings? _currSettings;

    public LayeredAnimationFriend? nowPlaying;

    /// <summary>A sequence is playing on the base track.</summary>
    public bool busy => _busy;

    public LayeredAnimationSettings? currSettings => _currSettings;

    private AnimationState? State => skeletonAnimation?.State;

    /// <summary>Adds a layer on the next free track above the base (the first on track 2) and switches it on.</summary>
    public Animation AddLayer(string animation, bool loop, Action? onFinish)
    {
        if (animationsLayers.Count == 0) animationsLayers.Add(new Animation());
        var layer = new Animation { name = animation, speed = 1f };
        animationsLayers.Add(layer);
        layer.Init(skeletonAnimation, animationsLayers.Count, loop);
        layer.isOn = true;
        if (layer.track is { } entry)
        {
            entry.Complete += _ =>
            {
                onFinish?.Invoke();
                if (loop) return;
                State?.SetEmptyAnimation(layer.TrackIndex, 0f);
                animationsLayers.Remove(layer);
            };
        }
        return layer;
    }

    /// <summary>Plays one clip on the base track; refused (false) while a sequence is playing.</summary>
    public bool Play(string animation, bool loop, Action? onFinish, float speed = 1f)
    {
        if (_busy) return false;
        var record = new Animation { name = animation, speed = speed };
        if (animationsLayers.Count == 0) animationsLayers.Add(record);
        else animationsLayers[0] = record;
        record.Init(skeletonAnimation, 0, loop);
        record.isOn = true;
        if (record.track is { } entry)
        {
            entry.Complete += _ =>
            {
                onFinish?.Invoke();
                if (!loop) State?.SetEmptyAnimation(0, OneShotFadeOut);
            };
        }
        return true;
    }

    /// <summary>Starts a segmented sequence on the base track, silently outdating the one playing.</summary>
    public LayeredAnimation? Play(LayeredAnimationSettings? settings, Action? onFinish)
    {
        var sequence = new LayeredAnimationFriend { settings = settings };
        onPlayAnimation?.Invoke(sequence);
        nowPlaying?.Outdated();
        nowPlaying = sequence;
        sequence.onFinish += onFinish;
        if (settings is null || settings.clips is null || settings.clips.Count == 0)
        {
            if (log) MyDebug.Log(prefix + "[Anim] Play null");
            _busy = false;
            return sequence;
        }

        _currSettings = settings;
        _busy = true;
        sequence.State = SegmentState.Start;
        sequence.Index = 0;
        sequence.exitAction += ExitStep;
        sequence.ClipFinished = _ => ClipFinishedStep(sequence);
        if (skeletonAnimation is not null) skeletonAnimation.TimeScale = settings.speed;
        sequence.restartAction += () => RestartStep(sequence);
        sequence.Restart();
        if (sequence.track is { } entry)
        {
            entry.MixWeight = 1f;
            return sequence;
        }
        // Nothing could play (no skeleton): the sequence is over, and the base track is free again.
        Finish(sequence);
        return null;
    }

    /// <summary>Ends the playing sequence now (its finish is raised) and clears the base track.</summary>
    public void Unfreeze()
    {
        if (nowPlaying is { outdated: false } playing) playing.OnFinish();
        _busy = false;
        State?.SetEmptyAnimation(0, 0f);
    }

    /// <summary>Shows the named attachment in the slot, through a skin "Drink" made of the current skin and that attachment.</summary>
    public void AttachmentState(string slotName, string attachmentName, bool state)
    {
        Skeleton? skeleton = skeletonAnimation?.Skeleton;
        Slot? slot = skeleton?.FindSlot(slotName);
        MyDebug.Log(prefix + "Search slot " + slotName + " " + (slot is not null));
        if (skeleton is null || slot is null) return;
        RegionAttachment? attachment = skeleton.GetAttachment(slotName, attachmentName);
        MyDebug.Log(prefix + "Search attachment " + attachmentName + " " + (attachment is not null));
        var skin = new Skin("Drink");
        skin.AddSkin(skeleton.Skin ?? skeleton.Data.DefaultSkin);
        if (attachment is not null) skin.SetAttachment(slot.Data.Index, attachmentName, attachment);
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        skeletonAnimation!.Advance(0f);
    }

    private void RestartStep(LayeredAnimationFriend sequence)
    {
        // A sequence that was replaced or has finished must not take the base track back.
        if (sequence.outdated) return;
        sequence.State = SegmentState.Start;
        DefineRange(sequence.settings!, SegmentState.Start, out sequence.First, out sequence.Last, out sequence.Index);
        sequence.Detach();
        if (State is not null) SetClip(sequence);
    }

    private void ClipFinishedStep(LayeredAnimationFriend sequence)
    {
        LayeredAnimationSettings settings = sequence.settings!;
        sequence.Index++;
        if (sequence.Index > sequence.Last)
        {
            if (sequence.State == SegmentState.End || !settings.loop)
            {
                Finish(sequence);
                return;
            }
            if (sequence.State == SegmentState.Loop) sequence.Index = sequence.First;
            else
            {
                sequence.State = SegmentState.Loop;
                DefineRange(settings, SegmentState.Loop, out sequence.First, out sequence.Last, out sequence.Index);
            }
        }
        sequence.Detach();
        SetClip(sequence);
    }

    private void ExitStep(LayeredAnimation animation)
    {
        var sequence = (LayeredAnimationFriend)animation;
        // A sequence that was replaced or has finished must not take the base track back.
        if (sequence.outdated) return;
        LayeredAnimationSettings settings = sequence.settings!;
        sequence.State = SegmentState.End;
        DefineRange(settings, SegmentState.End, out sequence.First, out sequence.Last, out sequence.Index);
        if (sequence.Index >= 0 && sequence.Index < settings.clips.Count)
        {
            sequence.Detach();
            SetClip(sequence);
        }
        else if (settings.clips.Count == 1) Finish(sequence);
    }

    private void SetClip(LayeredAnimationFriend sequence)
    {
        if (State is not { } state) return;
        sequence.Attach(state.SetAnimation(0, sequence.settings!.clips[sequence.Index], false));
    }

    private void Finish(LayeredAnimationFriend sequence)
    {
        _busy = false;
        State?.SetEmptyAnimation(0, 0f);
        if (skeletonAnimation is not null) skeletonAnimation.TimeScale = 1f;
        sequence.OnFinish();
    }
}
