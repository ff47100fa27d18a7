using System;
using System.Collections.Generic;
using System.Reflection;
using PetHouse.Engine;

namespace Module.General;

public abstract partial class SelfInstancingComponent
{
    public const string LogsOutputName = "GUI Logs Output";

    /// <summary>The full texts of the failures captured while the services were created and of scenes that failed to build; kept for the whole run.</summary>
    internal static List<string> PreloadLogs => HostState<StartupFailures>.Current.Texts;

    [StartupHook(StartupPhase.BeforeSceneLoad)]
    private static void CreateInstances()
    {
        foreach (Type type in ServiceTypes())
        {
            // One failing service must not stop the others; its text goes to the error window.
            try
            {
                SelfInstancingComponent? service = CreateSelfInstance(type);
                if (service is null) continue;
                service.Initialize();
                service.StartCoroutine(service.DeferredLaunch());
            }
            catch (Exception e)
            {
                PreloadLogs.Add(e.ToString());
            }
        }
        if (PreloadLogs.Count > 0) ShowLogsOutput();
    }

    // Registered before the first scene wakes, so a first scene that failed to build is listed as well.
    [StartupHook(StartupPhase.BeforeSceneLoad)]
    private static void ListFailedScenes() => SceneManager.SceneBuildFailed += ShowBuildFailure;

    private static void ShowBuildFailure(Scene scene)
    {
        PreloadLogs.Add($"The scene '{scene.Name}' failed to build: {scene.BuildError}");
        ShowLogsOutput();
    }

    /// <summary>The services in start-up order: by <see cref="StartupOrderAttribute"/>, then in the order found.</summary>
    internal static List<Type> ServiceTypes()
    {
        List<Type> types = typeof(SelfInstancingComponent).GetImplementations();
        var ordered = new List<Type>(types.Count);
        var places = new List<int>(types.Count);
        foreach (Type type in types)
        {
            int place = type.GetCustomAttribute<StartupOrderAttribute>()?.Order ?? int.MaxValue;
            // A stable insertion keeps the discovery order among equal places.
            int at = places.Count;
            while (at > 0 && places[at - 1] > place) at--;
            ordered.Insert(at, type);
            places.Insert(at, place);
        }
        return ordered;
    }

    private static SelfInstancingComponent? CreateSelfInstance(Type type)
    {
        SelfInstancingComponent? standing = FindStanding(type);
        if (standing is not null) return standing;

        SelfInstancingComponent created = CreateEmpty(type);
        if (!created.ShouldCreateSelfInstanceAutomatically)
        {
            DestroyImmediate(created.GameObject);
            return null;
        }
        if (!created.ShouldBeCreatedFromPrefab) return created;

        GameObject? instance = created.TryInstantiatePrefab();
        if (instance is null) return created;
        DestroyImmediate(created.GameObject);
        return instance.GetComponent(type) as SelfInstancingComponent ??
               throw new InvalidOperationException($"The template registered for {type.FullName} has no {type.Name} on its root");
    }

    private static SelfInstancingComponent? FindStanding(Type type)
    {
        foreach (SelfInstancingComponent service in FindObjectsOfType<SelfInstancingComponent>())
            if (type.IsInstanceOfType(service)) return service;
        return null;
    }

    private static SelfInstancingComponent CreateEmpty(Type type) =>
        (SelfInstancingComponent)new GameObject(type.Name).AddComponent(type);

    private static Template? GetPrefab(Type type) =>
        SelfInstancingPrefabs.Instance.TryGetValue(type.FullName ?? type.Name, out Template template) ? template : null;

    // The window shares the list, so one still open shows a new text by itself.
    private static void ShowLogsOutput()
    {
        StartupFailures failures = HostState<StartupFailures>.Current;
        if (failures.Window) return;
        var output = new GameObject(LogsOutputName);
        DontDestroyOnLoad(output);
        failures.Window = output.AddComponent<GUILogs>();
        failures.Window.SetMessages(failures.Texts);
    }

    private sealed class StartupFailures
    {
        public readonly List<string> Texts = new();
        public GUILogs? Window;
    }
}
