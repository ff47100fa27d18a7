using System.Collections.Generic;
using Newtonsoft.Json;

namespace Module.General.TutorialSystem;

/// <summary>
/// The settings asset "TutorialSettings": the tutorial behaviours the controller registers at launch. Stages are
/// code, so the behaviours are put here by the code that defines them; the list is empty by default.
/// </summary>
public sealed class TutorialSettings : ScriptableSingleton<TutorialSettings>
{
    [JsonIgnore]
    public List<TutorialBehavior> behaviors = new();

    public List<TutorialBehavior> Behaviors => behaviors;
}
