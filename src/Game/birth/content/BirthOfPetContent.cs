/*
 * Builds the birth cycle in one call to Build, which reads two data files and hands back the
 * running machine. The panel is made first, then the machine from the states layout, then an
 * objectives component under the machine's object holding three task lists. The machine, the panel
 * and the lists are joined by plain field assignments, all made while the owner is switched off,
 * and activating the owner is the last step. Missing states end the build with null, while missing
 * tasks only leave the lists unfilled.
 */
using System.Collections.Generic;
using Game.Scripts.HFSM;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// Puts the birth cycle into the game scene from content: the machine from content/data/birth/states.json, the
/// care tasks from content/data/birth/tasks.json (each naming a wish template of the scene), and the birth panel.
/// A task whose template the scene lacks is logged and left out.
/// </summary>
public static class BirthOfPetContent
{
    public const string StatesName = "birth/states";
    public const string TasksName = "birth/tasks";
    public const string StatesFile = "content/data/" + StatesName + ".json";
    public const string TasksFile = "content/data/" + TasksName + ".json";
    public const string MachineName = "BirthOfPet";

    /// <summary>
    /// Without kinds the game's own stage kinds are used; a caller passes others to have the same
    /// states file built from a different set.
    /// </summary>
    public static HierarchicalFSM? Build(StageKinds? kinds = null)
    {
        BirthOfPetView view = BirthOfPetViewBuilder.Build();
        // The panel above already exists at this point, so a null result still leaves it in the
        // scene, but no owner object has been made.
        if (!Assets.TryLoadData(StatesName, out StatesTreeLayout? layout)) return null;
        var owner = new GameObject(MachineName);
        // Built switched off, so every state and task is in place before the machine starts.
        owner.SetActive(false);
        HierarchicalFSM machine = StatesTreeBuilder.Build(owner, layout, StatesFile, kinds ?? StageKinds.Game);
        BirthOfPetObjectives objectives = Objectives(owner.Transform, machine);
        objectives.view = view;
        owner.SetActive(true);
        return machine;
    }

    /// <summary>
    /// The new object hangs under the switched-off owner, so the component stays inactive until
    /// Build activates the owner.
    /// </summary>
    private static BirthOfPetObjectives Objectives(Transform parent, HierarchicalFSM machine)
    {
        var go = new GameObject(nameof(BirthOfPetObjectives));
        go.Transform.SetParent(parent, false);
        BirthOfPetObjectives objectives = go.AddComponent<BirthOfPetObjectives>();
        objectives.hfsm = machine;
        if (!Assets.TryLoadData(TasksName, out BirthTasksLayout? tasks)) return objectives;
        WishTemplates? templates = WishTemplates.InScene();
        objectives.motherObjectives = List(go.Transform, tasks.Mother, "mother", templates);
        objectives.kittenObjectives = List(go.Transform, tasks.Kitten, "kitten", templates);
        objectives.freeKittenObjectives = List(go.Transform, tasks.FreeKitten, "freeKitten", templates);
        // Has to follow the three lists: it reads each task's behaviour and sets the place of the
        // box tasks.
        CareTaskPlaces.Build(objectives);
        return objectives;
    }

    /// <summary>
    /// Turns authored tasks into objectives in file order. A missing list gives an empty array, and
    /// skipped entries leave no gap: with the second of three left out, the result has two
    /// elements.
    /// </summary>
    private static Objective[] List(Transform parent, List<ObjectiveLayout?>? layouts, string field, WishTemplates? templates)
    {
        var made = new List<Objective>();
        if (layouts is null) return made.ToArray();
        for (int i = 0; i < layouts.Count; i++)
        {
            // A null entry is passed over without a log, yet it still counts in i, so the index in
            // later messages matches the position in the file.
            if (layouts[i] is not { } layout) continue;
            string at = $"{field}[{i}]";
            if (string.IsNullOrEmpty(layout.Id))
            {
                Log.Error($"[BirthOfPet] {TasksFile}: {at}.id is empty; the task is left out");
                continue;
            }
            // A scene without templates, an unknown name and a template without a wish behaviour
            // all end here.
            if (templates?.Find(layout.Template)?.wishBehaviour is not { } template)
            {
                Log.Warning($"[BirthOfPet] {TasksFile}: {at}.template '{layout.Template}' is no wish template of the scene; the task is left out");
                continue;
            }
            var go = new GameObject("Task " + layout.Id);
            go.Transform.SetParent(parent, false);
            Objective objective = go.AddComponent<Objective>();
            objective.id = layout.Id;
            objective.behaviour = template;
            objective.subtasks = layout.Subtasks ?? new List<string>();
            objective.skipIfHasWish = layout.SkipIfHasWish;
            objective.isStationary = layout.IsStationary;
            objective.IsForced = layout.IsForced;
            made.Add(objective);
        }
        return made.ToArray();
    }
}
