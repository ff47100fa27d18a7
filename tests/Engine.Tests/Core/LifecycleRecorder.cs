using System.Collections.Generic;

namespace PetHouse.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call to a shared journal.</summary>
public class LifecycleRecorder : Behaviour
{
    /// <summary>What the next recorder made will write to and call itself; set before AddComponent, since Awake runs inside it.</summary>
    public static List<string> NextJournal = new();
    public static string NextLabel = "?";

    public List<string> Journal = NextJournal;
    public string Label = NextLabel;

    private void Note(string step) => Journal.Add(Label + "." + step);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
