using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>The birth cycle's care tasks as authored in content/data/birth/tasks.json: the mother's, the kitten's and the free kitten's.</summary>
public sealed class BirthTasksLayout
{
    public List<ObjectiveLayout?>? Mother { get; set; }
    public List<ObjectiveLayout?>? Kitten { get; set; }
    public List<ObjectiveLayout?>? FreeKitten { get; set; }
}

/// <summary>One care task: its id, the wish template whose need behaviour it runs, the localization keys of its steps (the last is the done text) and its flags.</summary>
public sealed class ObjectiveLayout
{
    public string? Id { get; set; }
    public string? Template { get; set; }
    public List<string>? Subtasks { get; set; }
    public bool SkipIfHasWish { get; set; }
    public bool IsStationary { get; set; }
    public bool IsForced { get; set; }
}
