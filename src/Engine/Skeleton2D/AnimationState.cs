using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Skeleton2D;

/// <summary>
/// Numbered tracks of clips laid over each other in track order, each track playing one entry and fading out the
/// one it replaced. Completion events are raised inside <see cref="Update"/>; a clip set from a completion handler
/// starts with the time the finished clip ran past its end, so sequences keep their timing at any frame rate.
/// </summary>
public sealed class AnimationState
{
    // A handler that keeps setting zero-length clips must not hold the frame for ever.
    private const int MaxCompletionsPerUpdate = 16;

    private readonly SkeletonData _data;
    private readonly List<TrackEntry?> _tracks = new();
    private readonly Stack<TrackEntry> _pool = new();

    public AnimationState(SkeletonData data) => _data = data;

    /// <summary>Multiplies every entry's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays the named clip on the track at once; none (logged) when the data has no such clip.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string clipName, bool loop)
    {
        SkeletonClip? clip = _data.FindClip(clipName);
        if (clip is null)
        {
            Log.Error("[Skeleton] " + _data.Name + " has no animation '" + clipName + "'");
            return null;
        }
        return SetAnimation(trackIndex, clip, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip clip, bool loop) => Set(trackIndex, clip, loop, 0f);

    /// <summary>Fades the track's clip out over <paramref name="mixDuration"/> seconds (at once for 0), then leaves the track empty.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration) =>
        Set(trackIndex, SkeletonClip.Empty, false, float.IsFinite(mixDuration) ? MathF.Max(0f, mixDuration) : 0f);

    public void Update(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f) delta = 0f;
        delta *= TimeScale;
        for (int i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not { } entry) continue;
            Advance(i, entry, delta);
        }
    }

    /// <summary>Poses the skeleton: the setup pose, then each track's fading and current clip in track order.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        for (int i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not { } entry) continue;
            float mix = 1f;
            if (entry.MixingFrom is { } from)
            {
                mix = entry.MixDuration > 0f ? Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f) : 1f;
                from.Clip.Apply(skeleton, from.ClipTime, from.MixWeight * (1f - mix));
            }
            entry.Clip.Apply(skeleton, entry.ClipTime, entry.MixWeight * mix);
        }
    }

    private TrackEntry Set(int trackIndex, SkeletonClip clip, bool loop, float mixDuration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        // Taken before the old entry goes back, so a handler never gets back the entry it was raised on.
        TrackEntry entry = _pool.Count > 0 ? _pool.Pop() : new TrackEntry();
        entry.Start(trackIndex, clip, loop);
        entry.MixDuration = mixDuration;
        if (_tracks[trackIndex] is { } old)
        {
            if (old.MixingFrom is { } older)
            {
                Release(older);
                old.MixingFrom = null;
            }
            if (mixDuration > 0f && old.Clip != SkeletonClip.Empty) entry.MixingFrom = old;
            else Release(old);
        }
        _tracks[trackIndex] = entry;
        return entry;
    }

    private void Advance(int track, TrackEntry entry, float delta)
    {
        if (entry.MixingFrom is { } from)
        {
            from.TrackTime += delta * from.TimeScale;
            entry.MixTime += delta;
            if (entry.MixTime >= entry.MixDuration)
            {
                Release(from);
                entry.MixingFrom = null;
            }
        }

        float scaled = delta * entry.TimeScale;
        for (int guard = 0; guard < MaxCompletionsPerUpdate; guard++)
        {
            entry.TrackTime += scaled;
            float duration = entry.Clip.Duration;
            if (entry.Clip == SkeletonClip.Empty)
            {
                if (entry.MixingFrom is null) Clear(track, entry);
                return;
            }
            int due = Completions(entry, duration);
            if (due <= entry.Completions) return;
            entry.Completions++;
            float overshoot = entry.TrackTime - entry.Completions * MathF.Max(duration, 0f);
            entry.RaiseComplete();
            TrackEntry? next = _tracks[track];
            if (next is null) return;
            if (next != entry)
            {
                // The handler set the next clip: it plays on from where the finished one left off.
                if (next.TrackTime != 0f || entry.TimeScale <= 0f) return;
                scaled = overshoot / entry.TimeScale * next.TimeScale;
                entry = next;
                continue;
            }
            // A zero-length loop completes once a frame; a long frame may finish several loops of a real one.
            if (duration <= 0f) return;
            scaled = 0f;
        }
    }

    private static int Completions(TrackEntry entry, float duration)
    {
        if (duration <= 0f) return entry.Loop ? entry.Completions + 1 : 1;
        if (!entry.Loop) return entry.TrackTime >= duration ? 1 : 0;
        return (int)MathF.Min(entry.TrackTime / duration, int.MaxValue);
    }

    private void Clear(int track, TrackEntry entry)
    {
        _tracks[track] = null;
        Release(entry);
    }

    private void Release(TrackEntry entry)
    {
        if (entry.MixingFrom is { } from) Release(from);
        entry.Reset();
        _pool.Push(entry);
    }
}
