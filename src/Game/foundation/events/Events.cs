using System;
using System.Collections.Generic;
using Game.Scripts;
using Module.General;
using PetHouse.Engine;

namespace Corvale.Events;

/// <summary>
/// The event bus of one channel, keyed by the members of <typeparamref name="TEnum"/>. Each name carries one
/// typed event of up to four arguments, its signature fixed by the first call that made it, and an
/// argument-less twin; a raise calls the typed listeners first, then the argument-less ones. Refusals are
/// logged, never thrown. The tables belong to the running host, so each run starts with an empty bus.
/// </summary>
public static partial class Events<TEnum> where TEnum : struct, Enum
{
    public const string EXIST_WARNING_FORMAT = "<Events>: event \"{0}\" already exists!";
    public const string GET_ERROR_EXIST_FORMAT = "<Events>: event \"{0}\" doesn't exist!";
    public const string GET_ERROR_MISSMATCH_FORMAT = "<Events>: event \"{0}\" exist, but type missmatch!";
    public const string VERBOSE_EVENT_CREATED = "<Events>: event{1} \"{0}\" \u2014 created";
    public const string VERBOSE_LISTENER_ADDED = "<Events>: event{1} \"{0}\" \u2014 listener added";
    public const string VERBOSE_LISTENER_REMOVED = "<Events>: event{1} \"{0}\" \u2014 listener removed";
    public const string VERBOSE_INVOKE = "<Events>: event{1} \"{0}\" \u2014 invoked";

    private static Tables Channel => HostState<Tables>.Current;

    public static void AddListener(TEnum eventName, Action action, bool verbose = false)
    {
        BareEvent? bare = GetEvent(eventName, verbose);
        if (bare is null) return;
        bare.Listeners += action;
        if (verbose) Say(VERBOSE_LISTENER_ADDED, eventName, string.Empty);
    }

    public static void RemoveListener(TEnum eventName, Action action, bool verbose = false)
    {
        BareEvent? bare = GetEvent(eventName, verbose, create: false);
        if (bare is null) return;
        bare.Listeners -= action;
        if (verbose) Say(VERBOSE_LISTENER_REMOVED, eventName, string.Empty);
    }

    /// <summary>Calls only the argument-less listeners.</summary>
    public static void Invoke(TEnum eventName, bool verbose = false)
    {
        if (verbose) Say(VERBOSE_INVOKE, eventName, string.Empty);
        GetEvent(eventName, verbose)?.Listeners?.Invoke();
    }

    /// <summary>Empties both tables of the channel: every listener is dropped and names are made again on next use.</summary>
    public static void Clear()
    {
        MyDebug.LogError("[Events] Clear");
        Tables channel = Channel;
        channel.Typed.Clear();
        channel.Bare.Clear();
    }

    private static BareEvent? GetEvent(TEnum eventName, bool verbose, bool create = true)
    {
        Tables channel = Channel;
        if (channel.Bare.TryGetValue(eventName, out BareEvent? bare)) return bare;
        if (!create)
        {
            Log.Error(string.Format(GET_ERROR_EXIST_FORMAT, eventName));
            return null;
        }
        RegisterEvent(eventName, verbose);
        return channel.Bare[eventName];
    }

    private static void RegisterEvent(TEnum eventName, bool verbose = false)
    {
        Tables channel = Channel;
        if (channel.Bare.ContainsKey(eventName))
        {
            Log.Warning(string.Format(EXIST_WARNING_FORMAT, eventName));
            return;
        }
        channel.Bare.Add(eventName, new BareEvent());
        if (verbose) Say(VERBOSE_EVENT_CREATED, eventName, string.Empty);
    }

    /// <summary>
    /// The stored typed event of a name when it has exactly the signature of <typeparamref name="TEvent"/>;
    /// made (with its twin) when absent and <paramref name="create"/> is set.
    /// </summary>
    private static TEvent? GetTypedEvent<TEvent>(TEnum eventName, bool verbose, bool create) where TEvent : TypedEvent, new()
    {
        Tables channel = Channel;
        if (channel.Typed.TryGetValue(eventName, out TypedEvent? stored))
        {
            if (stored is TEvent typed) return typed;
            Log.Error(string.Format(GET_ERROR_MISSMATCH_FORMAT, eventName));
            return null;
        }
        if (!create)
        {
            Log.Error(string.Format(GET_ERROR_EXIST_FORMAT, eventName));
            return null;
        }
        RegisterTypedEvent<TEvent>(eventName, verbose);
        return (TEvent)channel.Typed[eventName];
    }

    private static void RegisterTypedEvent<TEvent>(TEnum eventName, bool verbose) where TEvent : TypedEvent, new()
    {
        Tables channel = Channel;
        if (channel.Typed.ContainsKey(eventName))
        {
            Log.Warning(string.Format(EXIST_WARNING_FORMAT, eventName));
            return;
        }
        var created = new TEvent();
        channel.Typed.Add(eventName, created);
        if (verbose) Say(VERBOSE_EVENT_CREATED, eventName, created.Tag);
        if (!channel.Bare.ContainsKey(eventName)) RegisterEvent(eventName, verbose);
    }

    // Verbose lines are for debugging, so they follow the game's switch for plain logs, and cost nothing while it is off.
    private static void Say(string format, TEnum eventName, string tag)
    {
        if (MyDebug.PlainLogsEnabled) MyDebug.Log(string.Format(format, eventName, tag));
    }

    private sealed class Tables
    {
        public readonly Dictionary<TEnum, TypedEvent> Typed = new();
        public readonly Dictionary<TEnum, BareEvent> Bare = new();
    }

    private sealed class BareEvent
    {
        public Action? Listeners;
    }

    /// <summary>A typed event; each concrete class is one signature, so a type test is a signature test.</summary>
    private abstract class TypedEvent
    {
        public abstract string Tag { get; }
    }
}
