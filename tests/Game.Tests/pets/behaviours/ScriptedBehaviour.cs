/*
 * Each logged hook runs the base version first and then adds its name to Calls, so the list shows
 * the order in which the selector made its calls. Validity tests are not logged, and
 * initialisations are only counted.
 */
using System.Collections.Generic;
using Game.Scripts;

namespace PetHouse.Game.Tests.Pets.Behaviours;

/// <summary>A candidate behaviour whose validity and priority a test sets, recording what the selector does with it.</summary>
internal sealed class ScriptedBehaviour : PetBehaviour
{
    public readonly List<string> Calls = new();
    public bool Valid = true;
    public bool EndsInEnter;
    public int Inits;

    public override bool IsValid(PetBehaviourCondition condition) => Valid;

    public override void Init(PetAI ai)
    {
        base.Init(ai);
        Inits++;
    }

    public override void SetCondition(PetBehaviourCondition condition)
    {
        base.SetCondition(condition);
        Calls.Add("condition");
    }

    public override void Enter()
    {
        base.Enter();
        Calls.Add("enter");
        // Cleared after the base Enter, so the behaviour is already over when Enter returns to the
        // selector.
        if (EndsInEnter) running = false;
    }

    public override void Exit()
    {
        base.Exit();
        Calls.Add("exit");
    }
}
