/*
 * Keeps one list of callbacks per frame phase and runs a phase's list in order, so a subsystem
 * joins the frame by adding a step.
 */
using System;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>The engine systems called at each <see cref="FramePhase"/>, in the order they were added.</summary>
public sealed class FrameHooks
{
    private readonly List<Action>[] _phases;

    internal FrameHooks()
    {
        // Phases index this array directly by value, which works because the enum counts up from 0
        // without gaps.
        _phases = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _phases.Length; i++) _phases[i] = new List<Action>();
    }

    public void Add(FramePhase phase, Action step) => _phases[(int)phase].Add(step);

    public void Remove(FramePhase phase, Action step) => _phases[(int)phase].Remove(step);

    internal void Run(FramePhase phase)
    {
        List<Action> steps = _phases[(int)phase];
        for (int i = 0; i < steps.Count; i++)
        {
            // Caught per step, so one that throws is logged and the later ones still run.
            try
            {
                steps[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Engine step at {phase}");
            }
        }
    }
}
