using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Tween;

/// <summary>
/// Tweens, callbacks and pauses laid out on one timeline and played as one tween: appended one after another,
/// joined to run together, or inserted at a time. Its ease, delay and loops apply to the whole timeline.
/// Members are fixed once the sequence starts playing.
/// </summary>
public sealed class Sequence : Motion
{
    // Room for the few members a sequence usually has, so a pooled one fills it without growing.
    private readonly List<Motion> _members = new(4);
    private float _lastStart;

    internal Sequence(TweenSystem system) : base(system) { }

    public int MemberCount => _members.Count;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Motion tween) => Add(tween, Duration);

    /// <summary>Adds a tween that starts together with the one added last.</summary>
    public Sequence Join(Motion tween) => Add(tween, _lastStart);

    /// <summary>Adds a tween that starts <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Motion tween) => Add(tween, MathF.Max(0f, time));

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Motion call = System.Rent();
        call.SetupCallback(callback);
        return Add(call, MathF.Max(0f, time));
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!WarnIfStarted(nameof(AppendInterval))) SetDuration(Duration + MathF.Max(0f, seconds));
        return this;
    }

    /// <summary>Adds a pause at the beginning, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (WarnIfStarted(nameof(PrependInterval))) return this;
        seconds = MathF.Max(0f, seconds);
        foreach (Motion member in _members) member.SequenceStart += seconds;
        _lastStart += seconds;
        SetDuration(Duration + seconds);
        return this;
    }

    private Sequence Add(Motion tween, float start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (WarnIfStarted("Adding to a sequence")) return this;
        if (tween == this || tween.Parent is not null || !tween.IsActive || tween.HasStarted)
        {
            Log.Warning("[Tween] Only a fresh tween that is in no other sequence can join a sequence; it was left out");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("[Tween] A tween inside a sequence cannot loop endlessly; it plays once");
            tween.SetLoops(1);
        }
        tween.Parent = this;
        // The member's own delay becomes a gap before it on the timeline.
        tween.SequenceStart = start + tween.Delay;
        tween.SetDelay(0f);
        _lastStart = start;
        _members.Add(tween);
        SetDuration(MathF.Max(Duration, tween.SequenceStart + tween.FullDuration));
        return this;
    }

    private protected override void Play(float progress, bool backwards, bool fire)
    {
        float position = EasedProgress(progress) * Duration;
        bool forward = fire && !backwards;
        if (!forward)
        {
            // Going back: members not reached yet return to their start, latest first.
            for (int i = _members.Count - 1; i >= 0; i--)
            {
                Motion member = _members[i];
                if (position < member.SequenceStart && member.HasStarted && (member.Elapsed > 0f || member.IsComplete))
                {
                    member.EvaluateValuesAt(0f);
                    member.RewindState();
                }
            }
        }
        for (int i = 0; i < _members.Count; i++)
        {
            Motion member = _members[i];
            float local = position - member.SequenceStart;
            if (local < 0f) continue;
            if (local > member.FullDuration) local = member.FullDuration;
            if (forward && !member.IsComplete && local >= member.Elapsed) member.Goto(local);
            else member.EvaluateValuesAt(local);
            if (!IsActive) return;
        }
    }

    private protected override void BeginRound()
    {
        // A new round starts from the sequence's first look: every member back to its start, latest first.
        for (int i = _members.Count - 1; i >= 0; i--)
        {
            Motion member = _members[i];
            if (member.HasStarted) member.EvaluateValuesAt(0f);
            member.RewindState();
        }
    }

    internal override void Reset()
    {
        foreach (Motion member in _members) System.Recycle(member);
        _members.Clear();
        _lastStart = 0f;
        base.Reset();
        SetEase(Ease.Linear);
    }
}
