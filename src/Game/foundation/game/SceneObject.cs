using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Registers an object under an id, so parts find the player ("Player") and single house objects without
/// searching the scene. The registry belongs to the running host and drops destroyed entries as it meets them.
/// </summary>
public sealed class SceneObject : Behaviour
{
    /// <summary>The registered object: a component or a scene object (scene data).</summary>
    public EngineObject? obj;

    public string id = string.Empty;

    private static List<SceneObject> sceneObjects => HostState<Registry>.Current.Entries;

    /// <summary>The first registered object under exactly this id that is a <typeparamref name="T"/>.</summary>
    public static T? Find<T>(string id) where T : class
    {
        List<SceneObject> entries = sceneObjects;
        for (int i = 0; i < entries.Count; i++)
        {
            SceneObject entry = entries[i];
            if (!entry)
            {
                entries.RemoveAt(i--);
                continue;
            }
            if (entry.id == id && entry.obj is T found) return found;
        }
        return null;
    }

    public static void Print()
    {
        foreach (SceneObject entry in sceneObjects)
        {
            if (!entry) MyDebug.Log("null");
            else MyDebug.Log(entry.id + ": " + entry.obj);
        }
    }

    protected override void Awake()
    {
        if (!sceneObjects.Contains(this)) sceneObjects.Add(this);
    }

    private sealed class Registry
    {
        public readonly List<SceneObject> Entries = new();
    }
}
