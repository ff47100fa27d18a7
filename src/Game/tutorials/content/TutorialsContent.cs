using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Puts the tutorials of content/data/tutorials/tutorials.json into the game scene, after its HUD: the controls
/// tutorial with its hints, hiding the HUD until it is done, and the first-wishes script. Every value is checked as
/// it enters; a fault is logged with the file and the field, and the piece falls back or is left out.
/// </summary>
public static class TutorialsContent
{
    public const string DataName = "tutorials/tutorials";
    public const string FileName = "content/data/" + DataName + ".json";

    public static void Build(Scene scene)
    {
        if (!Assets.TryLoadData(DataName, out TutorialsLayout? layout))
        {
            Error("the file", "cannot be read; the game starts without tutorials");
            layout = new TutorialsLayout();
        }
        BuildControls(scene);
        BuildFirstWishes(layout.FirstWishes);
        TutorialTargets.Place(scene);
        BuildWishTutorials(scene, layout.WishTutorials);
    }

    internal static void Error(string field, string problem) => Log.Error($"[Tutorial] {FileName}: {field} {problem}");

    private static void BuildControls(Scene scene)
    {
        var go = new GameObject(nameof(ControlsTutorial));
        ControlsTutorial controls = go.AddComponent<ControlsTutorial>();
        SceneObject registration = go.AddComponent<SceneObject>();
        registration.obj = controls;
        (controls.step1Hint, controls.step2Hint) = ControlsHints.Build();
        // The HUD's dial and buttons wait until the player can look and walk. The canvases themselves stay on, for
        // the wish cards keep following the wishes, and a part switched off now would be switched on at the end.
        foreach (GameObject root in scene.GetRootGameObjects())
        {
            if (root.GetComponentInChildren<WishesListUI>(includeInactive: true) is null && root.GetComponent<GetDecorationPopupController>() is null) continue;
            for (int i = 0; i < root.Transform.ChildCount; i++)
            {
                GameObject child = root.Transform.GetChild(i).GameObject;
                if (child.ActiveSelf && child.GetComponentInChildren<WishesListUI>(includeInactive: true) is null) controls.toHide.Add(child);
            }
        }
    }

    private static void BuildWishTutorials(Scene scene, List<WishTutorialLayout?>? layouts)
    {
        List<WishTutorial> tutorials = WishTutorialsContent.Build(layouts, TakeSprites());
        foreach (GameObject root in scene.GetRootGameObjects())
            if (root.GetComponentInChildren<WishTutorialController>(includeInactive: true) is { } controller) controller.tutorials.AddRange(tutorials);
    }

    /// <summary>The wish tutorials' pointers show a hand taking hold.</summary>
    private static List<Sprite>? TakeSprites()
    {
        foreach (TutorialManager.ActionType type in TutorialManager.Instance.actionTypes)
            if (type.name == MarkerTemplates.TakeAction) return type.sprites;
        return null;
    }

    private static void BuildFirstWishes(FirstWishesLayout? layout)
    {
        if (layout is null)
        {
            Error("firstWishes", "is missing; no first wishes are scripted");
            return;
        }
        var go = new GameObject(nameof(FirstWishesTutorial));
        go.SetActive(false);
        FirstWishesTutorial tutorial = go.AddComponent<FirstWishesTutorial>();
        tutorial.anotherMode = layout.AnotherMode;
        if (layout.MaxWishes is >= 1 and <= FirstWishesTutorial.CapLimit) tutorial.maxWishes = layout.MaxWishes;
        else Error("firstWishes.maxWishes", $"is {layout.MaxWishes}, not 1 to {FirstWishesTutorial.CapLimit}; using {tutorial.maxWishes}");

        WishTemplates? catalog = WishTemplates.InScene();
        List<string?> ids = layout.Wishes ?? new List<string?>();
        for (int i = 0; i < ids.Count; i++)
        {
            if (catalog?.Find(ids[i]) is { } wish) tutorial.firstWishes.Add(wish);
            else Error($"firstWishes.wishes[{i}]", $"names '{ids[i]}', which is no wish template; it is left out");
        }
        List<StartPointLayout?> points = layout.StartPoints ?? new List<StartPointLayout?>();
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i] is { } point && WishesContent.TryVector(point.Position, out Vector3 position) && float.IsFinite(point.Yaw))
                tutorial.startPoints.Add(StartPoint(go.Transform, i, position, point.Yaw));
            else Error($"firstWishes.startPoints[{i}]", "is not a position of three finite numbers with a finite yaw; it is left out");
        }
        if (WishesManager.IsAnyInstanceActive) ScriptOptions(tutorial, WishesManager.Instance);
        go.SetActive(true);
    }

    /// <summary>The script caps the open wishes on options of its own, so the house's cap returns untouched after it.</summary>
    private static void ScriptOptions(FirstWishesTutorial tutorial, WishesManager manager)
    {
        WishesManagerOptions normal = manager.options;
        tutorial.normalOptions = normal;
        tutorial.tutorOptions = new WishesManagerOptions
        {
            wishPopupPositionOffset = normal.wishPopupPositionOffset,
            maxWishes = tutorial.maxWishes,
            timeBetweenWishes = normal.timeBetweenWishes,
        };
    }

    private static Transform StartPoint(Transform parent, int index, Vector3 position, float yaw)
    {
        var point = new GameObject("Start point " + index);
        point.Transform.SetParent(parent, false);
        point.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
        return point.Transform;
    }
}
