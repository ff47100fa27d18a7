/*
 * Checks three helpers shared by the services: the static Save class, the EngineEvents relay and
 * the Coroutines runner. Each test creates its own engine host and then works through the static
 * members. The relay and the runner are found as game objects by name or type, which shows when
 * they exist and how many there are.
 */
using System;
using System.Collections.Generic;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Services.Common;

public sealed class SharedUtilitiesTests
{
    [Fact]
    public void EveryValueWrittenThroughTheServicesSaveAsksForASave()
    {
        var store = new CountingStore();
        // The store factory puts the counting store behind the host, so calls on the static Save
        // class end up in it.
        using var host = new EngineHost(new EngineOptions { StoreFactory = _ => store, Assemblies = [typeof(GameSetup).Assembly] });

        Save.SetInt("a", 1);
        // The count is read without running a frame: the request for a save is made inside the
        // setter itself, one per value written.
        Assert.Equal(1, store.SavesAsked);
        Save.SetFloat("b", 2f);
        Save.SetString("c", "three");
        Assert.Equal(3, store.SavesAsked);
        // The reads cover stored values, a default for a missing key, and HasKey for both cases.
        Assert.Equal((1, 2f, "three", "none", true, false), (Save.GetInt("a"), Save.GetFloat("b"), Save.GetString("c"), Save.GetString("d", "none"), Save.HasKey("c"), Save.HasKey("d")));
    }

    [Fact]
    public void RemovingAHandlerBeforeAnyWasAddedMakesNoRelay()
    {
        using var game = new GameTestHost();
        Action<bool> handler = _ => { };
        // The relay object is created when a handler is added. Removing one must not create it,
        // otherwise code that only cleans up would leave an object in the scene.
        EngineEvents.OnPause -= handler;
        Assert.Null(GameObject.Find(EngineEvents.ObjectName));
        EngineEvents.OnPause += handler;
        Assert.NotNull(GameObject.Find(EngineEvents.ObjectName));
    }

    [Fact]
    public void TheRelayRaisesFramesPausesAndFocusChanges()
    {
        using var game = new GameTestHost();
        game.Boot();
        var seen = new List<string>();
        // Handlers are added after the boot, so the single frame run below gives exactly one
        // "frame" entry.
        EngineEvents.OnUpdate += dt => seen.Add("frame");
        EngineEvents.OnPause += p => seen.Add("pause " + p);
        EngineEvents.OnFocus += f => seen.Add("focus " + f);
        game.Frames(1);
        // Losing focus raises the pause first and the focus change second, and the order is part
        // of the expectation.
        game.Host.SetFocus(false);

        Assert.Equal(["frame", "pause True", "focus False"], seen);
    }

    [Fact]
    public void TheRunnerIsOneObjectKeptAcrossSceneLoads()
    {
        using var game = new GameTestHost();
        game.Boot();
        int steps = 0;
        // Both runs use the same steps counter, and a second call must reuse the first call's
        // runner object.
        Coroutines.Run(Count());
        Coroutines.Run(Count());
        game.Frames(2);
        // Each routine counts twice, 2 x 2 = 4. Whichever resumes after the counter has reached 4
        // stops before counting again.
        Assert.Equal(4, steps);
        Assert.Single(EngineObject.FindObjectsOfType<Coroutines>());
        // Being in the persistent scene is what keeps the runner alive when another scene is
        // loaded.
        Assert.Same(game.Host.Scenes.Persistent, GameObject.Find(Coroutines.ObjectName)!.Scene);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
                if (steps >= 4) yield break;
            }
        }
    }

    /// <summary>
    /// Passes the calls on to a memory store, except RequestSave, which is only counted. The inner
    /// store therefore learns nothing of the requests, and the values can still be read back.
    /// </summary>
    private sealed class CountingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();

        public int SavesAsked { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool TryGetInt(string key, out int value) => _inner.TryGetInt(key, out value);
        public bool TryGetString(string key, out string value) => _inner.TryGetString(key, out value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();

        public void RequestSave() => SavesAsked++;
        public void EndFrame(float unscaledTime) => _inner.EndFrame(unscaledTime);
        public void Flush() => _inner.Flush();
    }
}
