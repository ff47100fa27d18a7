using System;
using System.Collections;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A tutorial bound to one running wish and the base of every per-wish tutorial: it is its steps' own checker and
/// target provider by default, follows the wish's current sub-step, and draws its pointer only while it is current.
/// </summary>
public class WishTutorial : Tutorial, ITutorialStepChecker, ITutorialTargetProvider
{
    public WishTutorial(string tutorialName) => this.tutorialName = tutorialName;

    /// <summary>The sprites of its pointers; none gives the pointer's own.</summary>
    public List<Sprite>? takeSprites;

    /// <summary>Raised each time the step sequence moves to a later step, the first move included.</summary>
    public event Action<WishTutorial>? OnNextStep;

    public bool isCurrentTutorial;
    public int currStep = -1;

    /// <summary>The animated pointer it placed last.</summary>
    public AnimationPointerView? lastMarker;

    /// <summary>The running wish it serves now; none before it was handed one.</summary>
    public WishBehaviour? wish;

    /// <summary>The wish id it serves now.</summary>
    public string id = string.Empty;

    public bool IsForObjective { get; set; }

    public bool IsCurrentTutorial
    {
        get => isCurrentTutorial;
        set => SetCurrentTutorial(value);
    }

    /// <summary>The wish's pet: the object that carries the wish behaviour.</summary>
    protected Transform? Pet => wish is not null && wish ? wish.Transform : null;

    /// <summary>A plain reference test: a wish whose object was destroyed still counts as assigned.</summary>
    public override bool IsValid() => wish is not null;

    public virtual bool IsStepDone(int step)
    {
        if (log) Log.Error("[Tutpr] is step done " + step);
        return wish is not null && wish && wish.checker is { } checker && checker && step < checker.waitingStepInd;
    }

    public virtual Transform? GetTarget(string id) =>
        TutorialManager.Instance.GetTutorialElement(id) is { } element && element ? element.Transform : null;

    public virtual bool UpdateTarget() => false;

    public override void Stop() => UnpointAllObjects(false);

    public void SetCurrentTutorial(bool value)
    {
        if (isCurrentTutorial == value) return;
        isCurrentTutorial = value;
        UnpointAllObjects(false);
        if (value) PointCurrentObject();
    }

    public void UnpointAllObjects(bool immediate)
    {
        if (lastMarker is not null && lastMarker) lastMarker.GetWorldToCanvas().Hide(immediate);
        lastMarker = null;
        if (!TutorialManager.IsAnyInstanceActive) return;
        TutorialManager manager = TutorialManager.Instance;
        if (pointedObject is not null) manager.UnpointAnimationObject(pointedObject, immediate);
        pointedObject = null;
        if (wish is null) return;
        foreach (Step step in steps)
            if (step.targetProvider?.GetTarget(step.targetID) is { } target && target) manager.UnpointAnimationObject(target, immediate);
    }

    public void PointCurrentObject()
    {
        if (!isCurrentTutorial || currStep < 0 || currStep >= steps.Count) return;
        Step step = steps[currStep];
        pointedObject = step.targetProvider?.GetTarget(step.targetID);
        if (pointedObject is null || !pointedObject)
        {
            pointedObject = null;
            return;
        }
        lastMarker = TutorialManager.Instance.CreateAnimationMarker(pointedObject, step.pointerShift, takeSprites, hide: false, stickToEdge: true);
    }

    public override IEnumerator Job()
    {
        if (!IsValid())
        {
            Stop();
            yield break;
        }
        Init();
        foreach (Step step in steps) step.Init();
        currStep = -1;
        bool replace = false;
        while (IsValid())
        {
            int index = FirstUndoneStep();
            if (replace || index != currStep)
            {
                if (currStep < index) OnNextStep?.Invoke(this);
                currStep = index;
                UnpointAllObjects(true);
                PointCurrentObject();
                replace = false;
            }
            else if (index >= 0 && steps[index].targetProvider is { } provider) replace = provider.UpdateTarget();
            yield return null;
        }
        Stop();
    }
}
