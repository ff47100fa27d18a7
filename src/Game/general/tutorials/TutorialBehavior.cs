using System;
using System.Collections;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Module.General.TutorialSystem;

/// <summary>
/// A tutorial: an id and its stages in running order, run by its own sequencer while the controller holds it
/// as the active tutorial; completion is stored under "TutorialBehavior : " + id.
/// </summary>
public class TutorialBehavior
{
    public const string PREFS_KEY = "TutorialBehavior : ";

    public string id = string.Empty;

    public TutorialStage[] stages = Array.Empty<TutorialStage>();

    protected TutorialController? tutorialController;

    protected TutorialSequencer? tutorialSequencer;

    public string ID => id;

    protected virtual bool IsTutorialCompleted
    {
        get => Prefs.GetInt(PREFS_KEY + id, 0) == 1;
        set => Prefs.SetInt(PREFS_KEY + id, value ? 1 : 0);
    }

    public virtual void Initialize(TutorialController controller)
    {
        tutorialController = controller;
        tutorialSequencer = new TutorialSequencer(this);
        ReloadSequencer();
        OnInitialized();
    }

    /// <summary>Stops a running sequence and queues the stages again from the first.</summary>
    public virtual void ReloadSequencer()
    {
        TutorialSequencer sequencer = Sequencer;
        sequencer.Clear();
        foreach (TutorialStage stage in stages) sequencer.Add(stage);
    }

    public virtual void OnInitialized() { }

    protected virtual void Begin()
    {
        if (!Controller.TryBeginTutorial(id)) return;
        Sequencer.OnSequenceDone += Done;
        Sequencer.Play();
    }

    protected virtual void Stop()
    {
        if (!Controller.TryStopTutorial()) return;
        ReloadSequencer();
        Sequencer.OnSequenceDone -= Done;
    }

    protected virtual void Done()
    {
        if (!Controller.TryDoneTutorial()) return;
        Sequencer.OnSequenceDone -= Done;
        IsTutorialCompleted = true;
    }

    /// <summary>Called by the controller each frame while this tutorial is active.</summary>
    public virtual void Update() { }

    /// <summary>Called by the controller each physics step while this tutorial is active.</summary>
    public virtual void FixedUpdate() { }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="time"/> seconds of game time.</summary>
    public Coroutine? Invoke(Action? callback, float time) => Controller.Invoke(callback, time);

    public Coroutine? StartCoroutine(IEnumerator routine) => Controller.StartCoroutine(routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Controller.StopCoroutine(routine);
    }

    private TutorialController Controller =>
        tutorialController ?? throw new InvalidOperationException($"Tutorial \"{id}\" is used before the controller initialised it");

    private TutorialSequencer Sequencer =>
        tutorialSequencer ?? throw new InvalidOperationException($"Tutorial \"{id}\" is used before the controller initialised it");
}
