/*
 * Turns the wish tutorial entries read from the content file into WishTutorial objects and returns
 * them; the caller adds them to the scene's controller. Build checks each entry's id and kind,
 * makes the tutorial through the Kinds table, then lets Steps fill its step list, where Checker
 * and Provider turn names into objects tied to that tutorial. A bad entry or step is logged with
 * its path in the file and skipped, so the rest still loads. No wish is bound here: the controller
 * sets it later, when a wish is handled.
 */
using System.Collections.Generic;
using System.Numerics;
using System;
using PetHouse.Engine.UI;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Makes the wish tutorials of the tutorials' content file, each with its steps' checkers and target providers,
/// and hands them to the scene's wish tutorial controller; a step that names an unknown kind is logged and left out.
/// </summary>
public static class WishTutorialsContent
{
    /// <summary>
    /// The keys are the class names themselves, so renaming a class also changes the kind the
    /// content file must give. Matching is case-sensitive: "washTutorial" finds nothing.
    /// </summary>
    private static readonly Dictionary<string, Func<string, WishTutorial>> Kinds = new(StringComparer.Ordinal)
    {
        [nameof(WishTutorial)] = static id => new WishTutorial(id),
        [nameof(WashTutorial)] = static id => new WashTutorial(id),
        [nameof(ShowerTutorial)] = static id => new ShowerTutorial(id),
        [nameof(PetToyWishTutorial)] = static id => new PetToyWishTutorial(id),
        [nameof(ChillWishTutorial)] = static id => new ChillWishTutorial(id),
        [nameof(PetCartoonWishTutorial)] = static id => new PetCartoonWishTutorial(id),
        [nameof(DoorTutorial)] = static id => new DoorTutorial(id),
        [nameof(ZedurudPoolWishTutorial)] = static id => new ZedurudPoolWishTutorial(id),
        [nameof(HeaterWishTutorial)] = static id => new HeaterWishTutorial(id),
        [nameof(VitaminsWishTutorial)] = static id => new VitaminsWishTutorial(id),
        [nameof(YummyWishTutorial)] = static id => new YummyWishTutorial(id),
        [nameof(YogaWishTutorial)] = static id => new YogaWishTutorial(id),
        [nameof(LaserPointerWishTutorial)] = static id => new LaserPointerWishTutorial(id),
        [nameof(StopFightWishTutorial)] = static id => new StopFightWishTutorial(id),
        [nameof(PetFrostWishTutorial)] = static id => new PetFrostWishTutorial(id),
        [nameof(RaceTutorial)] = static id => new RaceTutorial(id),
    };

    /// <summary>The wish tutorials the layouts describe, in their order.</summary>
    public static List<WishTutorial> Build(List<WishTutorialLayout?>? layouts, List<Sprite>? takeSprites)
    {
        var made = new List<WishTutorial>();
        if (layouts is null)
        {
            TutorialsContent.Error("wishTutorials", "is missing; no wish is taught");
            return made;
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < layouts.Count; i++)
        {
            string field = $"wishTutorials[{i}]";
            // One pattern rejects a null entry, a null id and an empty id.
            if (layouts[i] is not { WishId: { Length: > 0 } id } layout)
            {
                TutorialsContent.Error(field + ".wishId", "is missing; the tutorial is left out");
                continue;
            }
            // The id is claimed before the kind is checked, so a later entry with the same id is
            // dropped even if this one then fails on its kind.
            if (!ids.Add(id))
            {
                TutorialsContent.Error(field + ".wishId", $"'{id}' is taught already; the tutorial is left out");
                continue;
            }
            if (layout.Kind is null || !Kinds.TryGetValue(layout.Kind, out Func<string, WishTutorial>? make))
            {
                TutorialsContent.Error(field + ".kind", $"'{layout.Kind}' is no wish tutorial; the tutorial is left out");
                continue;
            }
            WishTutorial tutorial = make(id);
            // All the tutorials built here share this one list instance.
            tutorial.takeSprites = takeSprites;
            // The tutorial is added even if no step survives; its wish then has a tutorial, but
            // PointCurrentObject finds no step to point at.
            Steps(tutorial, layout.Steps, field);
            made.Add(tutorial);
        }
        return made;
    }

    private static void Steps(WishTutorial tutorial, List<TutorialStepLayout?>? steps, string field)
    {
        if (steps is null || steps.Count == 0)
        {
            TutorialsContent.Error(field + ".steps", "is empty; the tutorial points at nothing");
            return;
        }
        for (int i = 0; i < steps.Count; i++)
        {
            string at = $"{field}.steps[{i}]";
            if (steps[i] is not { } layout || string.IsNullOrEmpty(layout.Target))
            {
                TutorialsContent.Error(at + ".target", "is missing; the step is left out");
                continue;
            }
            object? checker = Checker(layout.Checker, tutorial);
            object? provider = Provider(layout.Provider, tutorial);
            if (checker is null)
            {
                TutorialsContent.Error(at + ".checker", $"'{layout.Checker}' is no step checker; the step is left out");
                continue;
            }
            // Unlike a missing checker, this does not skip the step: it still counts in the
            // sequence, and WishTutorial tolerates a null provider.
            if (provider is null) TutorialsContent.Error(at + ".provider", $"'{layout.Provider}' is no target provider; the step is not pointed");
            Vector3 shift = Vector3.Zero;
            // An absent shift stays zero without a log; a malformed one is logged and the step is
            // kept.
            if (layout.Shift is not null && !WishesContent.TryVector(layout.Shift, out shift))
                TutorialsContent.Error(at + ".shift", "is not three finite numbers; the pointer sits on the target");
            // Steps are appended, so a skipped one moves the later ones up: if steps[1] of three
            // is left out, the file's steps[2] lands at index 1, which is what currStep counts.
            tutorial.steps.Add(new Tutorial.Step
            {
                name = layout.Name ?? layout.Target,
                targetID = layout.Target,
                pointerShift = shift,
                checkerObject = checker,
                targetProviderObject = provider,
            });
        }
    }

    /// <summary>
    /// The helpers keep the tutorial, not its wish, because the wish is still null here and changes
    /// as the controller reuses the tutorial. "tutorial" goes through the virtual IsStepDone, so a
    /// subclass can decide.
    /// </summary>
    private static object? Checker(string? name, WishTutorial tutor) => name switch
    {
        "tutorial" => tutor,
        "wishStep" => new WishStepChecker { tutor = tutor },
        "petOnHands" => new PetOnHandsChecker { tutor = tutor },
        "massaging" => new MassagingChecker { tutor = tutor },
        _ => null,
    };

    /// <summary>
    /// "owner" and "poi" ignore the step's target id, yet Steps still requires one. "nearest" picks
    /// among elements sharing the id: with two at 2 and 5 units from the pet, the first wins.
    /// </summary>
    private static object? Provider(string? name, WishTutorial tutor) => name switch
    {
        "tutorial" => tutor,
        "element" => new TutorialElementTargetProvider { tutor = tutor },
        "nearest" => new NearestObjectProvider { tutor = tutor },
        "owner" => new WishOwnerProvider { tutor = tutor },
        "poi" => new WishPOITargetProvider { tutor = tutor },
        _ => null,
    };
}
