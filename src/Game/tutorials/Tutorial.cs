using System.Collections;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// An ordered list of steps whose step sequence, run by the tutorial manager, points once per frame at the first
/// step its checker does not call done; nothing is stored, so a step that becomes undone again is pointed again.
/// </summary>
public partial class Tutorial
{
    /// <summary>For a wish tutorial, the wish id it serves.</summary>
    public string tutorialName = string.Empty;

    public readonly List<Step> steps = new();

    /// <summary>The running step sequence, set by the tutorial manager while it runs.</summary>
    public Coroutine? job;

    /// <summary>The object pointed at now.</summary>
    public Transform? pointedObject;

    public bool log;

    /// <summary>Looks up what the steps need, before they are prepared.</summary>
    public virtual void Init() { }

    public virtual bool IsValid() => true;

    public virtual IEnumerator Job()
    {
        Init();
        foreach (Step step in steps) step.Init();
        int current = -1;
        bool replace = false;
        while (IsValid())
        {
            int index = FirstUndoneStep();
            if (replace || index != current)
            {
                current = index;
                if (pointedObject is not null) TutorialManager.Instance.UnpointAnimationObject(pointedObject, immediate: false);
                pointedObject = null;
                if (index >= 0 && steps[index].targetProvider?.GetTarget(steps[index].targetID) is { } target && target)
                {
                    pointedObject = target;
                    TutorialManager.Instance.CreateAnimationMarker(target, steps[index].pointerShift, steps[index].pointerType, hide: false, stickToEdge: true);
                }
                replace = false;
            }
            else if (index >= 0 && steps[index].targetProvider is { } provider) replace = provider.UpdateTarget();
            yield return null;
        }
        Stop();
    }

    /// <summary>Takes away the animated pointer the step sequence placed.</summary>
    public virtual void Stop()
    {
        if (pointedObject is not null && TutorialManager.IsAnyInstanceActive) TutorialManager.Instance.UnpointAnimationObject(pointedObject, immediate: false);
        pointedObject = null;
    }

    /// <summary>The first step whose checker does not call it done; −1 when every step is done.</summary>
    protected int FirstUndoneStep()
    {
        for (int i = 0; i < steps.Count; i++)
            if (steps[i].checker?.IsStepDone(i) != true) return i;
        return -1;
    }
}
