/*
 * Checks in which order the AI asks its candidate behaviours whether they are valid, and that it
 * stops at the first one that is. Step applies one change, runs one frame and compares the labels
 * logged in the shared list, then the label of the current owner. The steps in the test build on
 * each other, so moving or removing one changes what the later ones should expect.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours;

public sealed class PetAIRankingTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly PetAI _ai;
    private readonly List<string> _asked = new();

    public PetAIRankingTests() => _ai = _world.Bare(Vector3.Zero).AI();

    public void Dispose() => _world.Dispose();

    private RankedBehaviour Add(string label, int priority, bool valid = true)
    {
        var behaviour = _ai.behavioursHolder.GameObject.AddComponent<RankedBehaviour>();
        behaviour.Label = label;
        behaviour.Asked = _asked;
        behaviour._priority = priority;
        behaviour.Valid = valid;
        _ai.AddBehavior(behaviour);
        return behaviour;
    }

    /// <summary>One frame after a change: which candidates were asked, in order, and which one owns the pet.</summary>
    private void Step(Action change, string asked, string owner)
    {
        change();
        // Clearing after the change and before the frame leaves only the validity tests of that
        // frame in the log.
        _asked.Clear();
        _world.Frames(1);
        Assert.Equal(asked, string.Join(",", _asked));
        Assert.Equal(owner, ((RankedBehaviour)_ai.CurrentBehaviour!).Label);
    }

    [Fact]
    public void CandidatesAreAskedInRankOrderAsPrioritiesChangeAndCandidatesComeAndGo()
    {
        RankedBehaviour a = Add("a", 5), b = Add("b", 5);
        Add("c", 3, valid: false);
        RankedBehaviour d = Add("d", 1);
        RankedBehaviour? e = null;

        // With a and b tied at 5, the one added first is asked first; it is valid, so b, c and d
        // are not asked at all.
        Step(() => { }, "a", "a");
        Step(() => b._priority = 6, "b", "b");
        // Back to a tie, the candidate ranked first so far stays first.
        Step(() => b._priority = 5, "b", "b");
        Step(() => b.Valid = false, "b,a", "a");
        Step(() => e = Add("e", 9, valid: false), "e,b,a", "a");
        // The ranks are now e 9, b 5, c 3, d 1 and a 0. The first three are invalid, so d takes
        // the pet and a is not reached.
        Step(() => a._priority = 0, "e,b,c,d", "d");
        // The candidate is destroyed without RemoveBehavior, so the AI has to skip the dead entry
        // itself and go on to a.
        Step(() => EngineObject.DestroyImmediate(d), "e,b,c,a", "a");
        Step(() => _ai.RemoveBehavior(e!), "b,c,a", "a");
        // Both are at 5 again, but b has been ranked ahead of a until now and keeps that place,
        // although a was added first.
        Step(() => { b.Valid = true; a._priority = 5; }, "b", "b");
        Step(() => a._priority = 7, "a", "a");
    }

    /// <summary>A candidate that logs each validity test it is asked.</summary>
    private sealed class RankedBehaviour : PetBehaviour
    {
        public string Label = "";
        public List<string> Asked = null!;
        public bool Valid;

        public override bool IsValid(PetBehaviourCondition condition)
        {
            Asked.Add(Label);
            return Valid;
        }
    }
}
