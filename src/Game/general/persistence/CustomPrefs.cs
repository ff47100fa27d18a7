using System;
using System.Collections.Generic;
using System.Reflection;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Module.General;

/// <summary>
/// Keeps a record whole under one key as JSON whose objects carry "$type" ("Namespace.Type, Module"). A stored
/// "$type" is honoured only for record types of the game's own assemblies that derive from the record type
/// asked for; anything else, like text that is not JSON for the record, is a logged error and reads as nothing.
/// </summary>
internal static class CustomPrefs
{
    /// <summary>The stored record, or null when the key is absent or its text cannot be read as a <typeparamref name="T"/>.</summary>
    public static T? GetObjectValue<T>(string key) where T : DataSaveHolderData
    {
        if (!Prefs.HasKey(key)) return null;
        try
        {
            return Json.DeserializeTyped<T>(Prefs.GetString(key), AllowListFor(typeof(T)));
        }
        catch (JsonDataException e)
        {
            Log.Error($"[Prefs] The record under '{key}' could not be read as {typeof(T).Name} ({e.Message}); using a new one");
            return null;
        }
    }

    /// <summary>Writes the record with its type names; the store is not flushed here.</summary>
    public static void SetObjectValue<T>(T obj, string key) where T : DataSaveHolderData =>
        Prefs.SetString(key, Json.SerializeTyped(obj, AllowListFor(typeof(T))));

    private static TypeNameAllowList AllowListFor(Type recordType)
    {
        Dictionary<Type, TypeNameAllowList> lists = HostState<AllowLists>.Current.ByRecordType;
        if (lists.TryGetValue(recordType, out TypeNameAllowList? list)) return list;

        EngineHost host = EngineHost.Current!;
        list = new TypeNameAllowList();
        if (!recordType.IsAbstract) Register(list, recordType);
        foreach (Type derived in host.Types.ConcreteSubclassesOf(recordType)) Register(list, derived);
        lists.Add(recordType, list);
        return list;
    }

    private static void Register(TypeNameAllowList list, Type type)
    {
        string module = type.GetCustomAttribute<StoredModuleNameAttribute>()?.ModuleName ?? type.Assembly.GetName().Name!;
        list.Register(type, type.FullName!, module);
    }

    private sealed class AllowLists
    {
        public readonly Dictionary<Type, TypeNameAllowList> ByRecordType = new();
    }
}
