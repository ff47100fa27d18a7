using System;
using Module.General;
using PetHouse.Engine;

namespace Game.SaveServiceSystem;

/// <summary>
/// The static facade of the save store. A start-up hook makes it before the first scene loads; its state
/// belongs to the running host, so every run (and every test) starts with a fresh one.
/// </summary>
public sealed class SaveHolder
{
    private SaveHolder() { }

    /// <summary>The service in use; set once at start-up.</summary>
    public static ISaveService SaveService
    {
        get => HostState<State>.Current.Service ??
               throw new InvalidOperationException("SaveHolder is used before its start-up hook ran");
        private set => HostState<State>.Current.Service = value;
    }

    /// <summary>The instance made at start-up, or null before the hook ran.</summary>
    public static SaveHolder? Instance
    {
        get => HostState<State>.Current.Instance;
        private set => HostState<State>.Current.Instance = value;
    }

    public static void Save() => SaveService.Save();
    public static void Load() => SaveService.Load();
    public static string GetString(string key, string defaultValue = "") => SaveService.GetString(key, defaultValue);
    public static void SetString(string key, string value = "") => SaveService.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => SaveService.GetInt(key, defaultValue);
    public static void SetInt(string key, int value = 0) => SaveService.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => SaveService.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value = 0f) => SaveService.SetFloat(key, value);
    public static bool HasKey(string key) => SaveService.HasKey(key);
    public static void DeleteKey(string key) => SaveService.DeleteKey(key);

    [StartupHook(StartupPhase.BeforeSceneLoad)]
    private static void OnLoad()
    {
        var holder = new SaveHolder();
        holder.Init();
        Instance = holder;
    }

    private void Init()
    {
        var service = new PrefsSaveService();
        SaveService = service;
        service.Load();
    }

    private sealed class State
    {
        public ISaveService? Service;
        public SaveHolder? Instance;
    }
}
