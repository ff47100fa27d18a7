using System;

namespace PetHouse.Engine.Animation;

/// <summary>Receives what a clip's playback passed: its events and the calls of its call tracks.</summary>
internal interface IClipEventSink
{
    void OnClipEvent(AnimationEvent animationEvent);
}

/// <summary>
/// Finds the events and calls a playback step passed over, so each fires exactly once however long the
/// step: a frame that skips over several events fires them all, in time order.
/// </summary>
internal static class ClipTimeline
{
    /// <summary>
    /// Fires what lies in (<paramref name="from"/>, <paramref name="to"/>] of unbounded playback time, or in
    /// [from, to] when <paramref name="includeStart"/> (a state's first step, so an event at its start fires).
    /// Looping playback wraps into every pass; otherwise the times are clamped to the clip.
    /// </summary>
    public static void Fire(AnimationClip clip, ClipBinding binding, float from, float to, bool loop, bool includeStart, IClipEventSink sink)
    {
        if (to < from || (to == from && !includeStart)) return;
        if (clip.Events.Count == 0 && clip.CallTracks.Count == 0) return;
        float length = clip.Length;
        if (!loop)
        {
            float a = Mathf.Clamp(from, 0f, length), b = Mathf.Clamp(to, 0f, length);
            if (b > a || includeStart) FireRange(clip, binding, a, b, includeStart, sink);
            return;
        }
        float cycleStart = MathF.Floor(from / length) * length;
        // A frame rarely spans more than one pass; the cap only guards against a runaway step.
        for (int pass = 0; pass < 64; pass++, cycleStart += length)
        {
            if (pass > 0 && cycleStart > to) break;
            float a = MathF.Max(from, cycleStart) - cycleStart;
            float b = MathF.Min(to, cycleStart + length) - cycleStart;
            // Later passes begin after 'from', so their start is inside the step.
            FireRange(clip, binding, a, b, includeStart || pass > 0, sink);
        }
    }

    private static void FireRange(AnimationClip clip, ClipBinding binding, float a, float b, bool inclusive, IClipEventSink sink)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t > b) break;
            if (t > a || (inclusive && t == a)) sink.OnClipEvent(events[i]);
        }
        var tracks = clip.CallTracks;
        for (int k = 0; k < tracks.Count; k++)
        {
            CallBinding? call = binding.Calls[k];
            if (call is null) continue;
            CallTrack track = tracks[k];
            for (int i = 0; i < track.Count; i++)
            {
                float t = track.TimeAt(i);
                if (t > b) break;
                if (t > a || (inclusive && t == a)) call.Invoke(i);
            }
        }
    }
}
