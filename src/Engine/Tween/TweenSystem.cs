using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Tween;

/// <summary>
/// The host's running tweens: advances them after the frame's updates, each on game or unscaled time, and
/// keeps finished tweens in a pool for reuse, so steady tweening allocates nothing.
/// </summary>
public sealed class TweenSystem : IEngineSystem<TweenSystem>
{
    private readonly EngineHost _host;
    private readonly List<Motion> _running = new(TweensAhead + SequencesAhead);
    private readonly List<Motion> _addedWhileStepping = new(TweensAhead + SequencesAhead);
    private readonly Stack<Motion> _freeTweens = new(TweensAhead);
    private readonly Stack<Sequence> _freeSequences = new(SequencesAhead);
    private bool _stepping;

    /// <summary>Sequences made at the start, so the first few played late in a session make none.</summary>
    private const int SequencesAhead = 8;

    /// <summary>Tweens made at the start: twice the most a long session with a full house had at once.</summary>
    private const int TweensAhead = 16;

    private TweenSystem(EngineHost host) => _host = host;

    public static TweenSystem Create(EngineHost host)
    {
        var system = new TweenSystem(host);
        for (int i = 0; i < SequencesAhead; i++) system.Recycle(new Sequence(system));
        for (int i = 0; i < TweensAhead; i++) system.Recycle(new Motion(system));
        host.Hooks.Add(FramePhase.AfterUpdate, system.Step);
        return system;
    }

    /// <summary>The ease of new tweens (sequences start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens playing or waiting on their delay, sequences counted once.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (Motion tween in _running)
                if (tween.IsActive && tween.Parent is null && !tween.InPool) count++;
            foreach (Motion tween in _addedWhileStepping)
                if (tween.IsActive && tween.Parent is null && !tween.InPool) count++;
            return count;
        }
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    public int KillAll(bool complete = false) => KillWhere(null, complete);

    public bool IsTweening(object target)
    {
        foreach (Motion tween in _running)
            if (Matches(tween, target)) return true;
        foreach (Motion tween in _addedWhileStepping)
            if (Matches(tween, target)) return true;
        return false;
    }

    internal Motion Rent()
    {
        Motion tween = _freeTweens.Count > 0 ? _freeTweens.Pop() : new Motion(this);
        tween.Reset();
        tween.InPool = false;
        Register(tween);
        return tween;
    }

    internal Sequence RentSequence()
    {
        Sequence sequence = _freeSequences.Count > 0 ? _freeSequences.Pop() : new Sequence(this);
        sequence.Reset();
        sequence.InPool = false;
        Register(sequence);
        return sequence;
    }

    internal void Recycle(Motion tween)
    {
        if (tween.InPool) return;
        tween.Reset();
        tween.InPool = true;
        if (tween is Sequence sequence) _freeSequences.Push(sequence);
        else _freeTweens.Push(tween);
    }

    private void Register(Motion tween)
    {
        // Tweens made by a callback during the step join after it, so they first move next frame.
        if (_stepping) _addedWhileStepping.Add(tween);
        else _running.Add(tween);
    }

    private void Step()
    {
        float scaled = _host.Time.DeltaTime;
        float unscaled = _host.Time.UnscaledDeltaTime;
        _stepping = true;
        try
        {
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                Motion tween = _running[i];
                if (!tween.IsActive || tween.Parent is not null || tween.InPool) continue;
                if (tween.Target is EngineObject target && target.IsDestroyed)
                {
                    tween.Stop();
                    continue;
                }
                try
                {
                    tween.Advance(tween.UsesUnscaledTime ? unscaled : scaled);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "[Tween] A tween failed and was stopped");
                    tween.Stop();
                }
            }
        }
        finally
        {
            _stepping = false;
        }
        Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            Motion tween = _running[i];
            // Members of sequences are driven by their sequence and pooled with it.
            if (tween.InPool || tween.Parent is not null) continue;
            if (!tween.IsActive)
            {
                Recycle(tween);
                continue;
            }
            _running[kept++] = tween;
        }
        _running.RemoveRange(kept, _running.Count - kept);
        if (_addedWhileStepping.Count == 0) return;
        _running.AddRange(_addedWhileStepping);
        _addedWhileStepping.Clear();
    }

    private int KillWhere(object? target, bool complete)
    {
        int killed = 0;
        // Completing runs callbacks that may start or kill tweens, so index rather than enumerate.
        for (int i = 0; i < _running.Count; i++)
            if (KillIfMatching(_running[i], target, complete)) killed++;
        for (int i = 0; i < _addedWhileStepping.Count; i++)
            if (KillIfMatching(_addedWhileStepping[i], target, complete)) killed++;
        return killed;
    }

    private static bool KillIfMatching(Motion tween, object? target, bool complete)
    {
        if (target is null ? !tween.IsActive || tween.Parent is not null || tween.InPool : !Matches(tween, target)) return false;
        tween.Kill(complete);
        return true;
    }

    private static bool Matches(Motion tween, object target) =>
        tween.IsActive && tween.Parent is null && !tween.InPool && ReferenceEquals(tween.Target, target);
}
