/*
 * Gives the event bus its subscribe, unsubscribe and raise calls for events carrying one to four
 * arguments. Each call asks GetTypedEvent for the name's stored event and goes on only if that
 * event has the same argument types; the listeners sit in one delegate on it. Adding or raising
 * creates a missing event and so fixes the name's signature, while removing never creates one. A
 * raise ends by passing the name to the argument-less Invoke, so listeners that need no payload
 * hear it too.
 */
using System;
using PetHouse.Engine;

namespace Corvale.Events;

public static partial class Events<TEnum>
{
    public static void AddListener<T1>(TEnum eventName, Action<T1> action, bool verbose = false)
    {
        // Null here means the name already holds another signature: after an Action<int> was
        // added, an Action<string> for the same name is logged as an error and not subscribed.
        TypedEvent<T1>? typed = GetTypedEvent<TypedEvent<T1>>(eventName, verbose, create: true);
        if (typed is null) return;
        // Delegates combine without a duplicate check, so an action added twice runs twice per
        // raise and needs two removals.
        typed.Listeners += action;
        if (verbose) Say(VERBOSE_LISTENER_ADDED, eventName, typed.Tag);
    }

    public static void RemoveListener<T1>(TEnum eventName, Action<T1> action, bool verbose = false)
    {
        // An unknown name logs an error and stays unmade, so removing after Clear is reported but
        // changes nothing.
        TypedEvent<T1>? typed = GetTypedEvent<TypedEvent<T1>>(eventName, verbose, create: false);
        if (typed is null) return;
        typed.Listeners -= action;
        if (verbose) Say(VERBOSE_LISTENER_REMOVED, eventName, typed.Tag);
    }

    /// <summary>Calls the typed listeners, then the argument-less ones; a clashing signature calls neither.</summary>
    public static void Invoke<T1>(TEnum eventName, T1 arg1, bool verbose = false)
    {
        if (verbose) Say(VERBOSE_INVOKE, eventName, TypedEvent<T1>.SignatureTag);
        // Raising a name nobody has used creates it too, so the first raise can fix the argument
        // types that later listeners must match.
        TypedEvent<T1>? typed = GetTypedEvent<TypedEvent<T1>>(eventName, verbose, create: true);
        if (typed is null)
        {
            if (verbose) Log.Error(string.Format(GET_ERROR_EXIST_FORMAT, eventName));
            return;
        }
        typed.Listeners?.Invoke(arg1);
        // Overload resolution prefers the non-generic Invoke here, with the bool as verbose. For
        // the same reason a caller's Invoke(name, true) reaches only argument-less listeners; a
        // bool payload needs Invoke<bool>(name, true).
        Invoke(eventName, verbose);
    }

    public static void AddListener<T1, T2>(TEnum eventName, Action<T1, T2> action, bool verbose = false)
    {
        TypedEvent<T1, T2>? typed = GetTypedEvent<TypedEvent<T1, T2>>(eventName, verbose, create: true);
        if (typed is null) return;
        typed.Listeners += action;
        if (verbose) Say(VERBOSE_LISTENER_ADDED, eventName, typed.Tag);
    }

    public static void RemoveListener<T1, T2>(TEnum eventName, Action<T1, T2> action, bool verbose = false)
    {
        TypedEvent<T1, T2>? typed = GetTypedEvent<TypedEvent<T1, T2>>(eventName, verbose, create: false);
        if (typed is null) return;
        // Taking away the last listener leaves the event in the table, so the name keeps its
        // signature until Clear.
        typed.Listeners -= action;
        if (verbose) Say(VERBOSE_LISTENER_REMOVED, eventName, typed.Tag);
    }

    /// <summary>Calls the typed listeners, then the argument-less ones; a clashing signature calls neither.</summary>
    public static void Invoke<T1, T2>(TEnum eventName, T1 arg1, T2 arg2, bool verbose = false)
    {
        if (verbose) Say(VERBOSE_INVOKE, eventName, TypedEvent<T1, T2>.SignatureTag);
        TypedEvent<T1, T2>? typed = GetTypedEvent<TypedEvent<T1, T2>>(eventName, verbose, create: true);
        if (typed is null)
        {
            if (verbose) Log.Error(string.Format(GET_ERROR_EXIST_FORMAT, eventName));
            return;
        }
        // The call runs over the delegate as it stood at this moment: listeners added or removed
        // meanwhile count from the next raise. An exception in one skips the rest and the
        // argument-less ones.
        typed.Listeners?.Invoke(arg1, arg2);
        Invoke(eventName, verbose);
    }

    public static void AddListener<T1, T2, T3>(TEnum eventName, Action<T1, T2, T3> action, bool verbose = false)
    {
        TypedEvent<T1, T2, T3>? typed = GetTypedEvent<TypedEvent<T1, T2, T3>>(eventName, verbose, create: true);
        if (typed is null) return;
        typed.Listeners += action;
        // On an unused name, verbose can give three lines: "<3>" created, its argument-less twin
        // created, then the listener added.
        if (verbose) Say(VERBOSE_LISTENER_ADDED, eventName, typed.Tag);
    }

    public static void RemoveListener<T1, T2, T3>(TEnum eventName, Action<T1, T2, T3> action, bool verbose = false)
    {
        TypedEvent<T1, T2, T3>? typed = GetTypedEvent<TypedEvent<T1, T2, T3>>(eventName, verbose, create: false);
        if (typed is null) return;
        typed.Listeners -= action;
        if (verbose) Say(VERBOSE_LISTENER_REMOVED, eventName, typed.Tag);
    }

    /// <summary>Calls the typed listeners, then the argument-less ones; a clashing signature calls neither.</summary>
    public static void Invoke<T1, T2, T3>(TEnum eventName, T1 arg1, T2 arg2, T3 arg3, bool verbose = false)
    {
        if (verbose) Say(VERBOSE_INVOKE, eventName, TypedEvent<T1, T2, T3>.SignatureTag);
        TypedEvent<T1, T2, T3>? typed = GetTypedEvent<TypedEvent<T1, T2, T3>>(eventName, verbose, create: true);
        if (typed is null)
        {
            if (verbose) Log.Error(string.Format(GET_ERROR_EXIST_FORMAT, eventName));
            return;
        }
        typed.Listeners?.Invoke(arg1, arg2, arg3);
        Invoke(eventName, verbose);
    }

    public static void AddListener<T1, T2, T3, T4>(TEnum eventName, Action<T1, T2, T3, T4> action, bool verbose = false)
    {
        TypedEvent<T1, T2, T3, T4>? typed = GetTypedEvent<TypedEvent<T1, T2, T3, T4>>(eventName, verbose, create: true);
        if (typed is null) return;
        typed.Listeners += action;
        if (verbose) Say(VERBOSE_LISTENER_ADDED, eventName, typed.Tag);
    }

    public static void RemoveListener<T1, T2, T3, T4>(TEnum eventName, Action<T1, T2, T3, T4> action, bool verbose = false)
    {
        TypedEvent<T1, T2, T3, T4>? typed = GetTypedEvent<TypedEvent<T1, T2, T3, T4>>(eventName, verbose, create: false);
        if (typed is null) return;
        typed.Listeners -= action;
        if (verbose) Say(VERBOSE_LISTENER_REMOVED, eventName, typed.Tag);
    }

    /// <summary>Calls the typed listeners, then the argument-less ones; a clashing signature calls neither.</summary>
    public static void Invoke<T1, T2, T3, T4>(TEnum eventName, T1 arg1, T2 arg2, T3 arg3, T4 arg4, bool verbose = false)
    {
        if (verbose) Say(VERBOSE_INVOKE, eventName, TypedEvent<T1, T2, T3, T4>.SignatureTag);
        TypedEvent<T1, T2, T3, T4>? typed = GetTypedEvent<TypedEvent<T1, T2, T3, T4>>(eventName, verbose, create: true);
        if (typed is null)
        {
            if (verbose) Log.Error(string.Format(GET_ERROR_EXIST_FORMAT, eventName));
            return;
        }
        typed.Listeners?.Invoke(arg1, arg2, arg3, arg4);
        // The twin is looked up only now, so if a typed listener called Clear, its former
        // argument-less listeners are not called.
        Invoke(eventName, verbose);
    }

    private sealed class TypedEvent<T1> : TypedEvent
    {
        /// <summary>
        /// Counts arguments, not their types, so int and string events both log as "&lt;1&gt;".
        /// Being a constant, it can be logged before any event is looked up.
        /// </summary>
        public const string SignatureTag = "<1>";
        public Action<T1>? Listeners;
        public override string Tag => SignatureTag;
    }

    private sealed class TypedEvent<T1, T2> : TypedEvent
    {
        public const string SignatureTag = "<2>";
        public Action<T1, T2>? Listeners;
        public override string Tag => SignatureTag;
    }

    private sealed class TypedEvent<T1, T2, T3> : TypedEvent
    {
        public const string SignatureTag = "<3>";
        public Action<T1, T2, T3>? Listeners;
        public override string Tag => SignatureTag;
    }

    private sealed class TypedEvent<T1, T2, T3, T4> : TypedEvent
    {
        public const string SignatureTag = "<4>";
        /// <summary>
        /// Null until the first listener is added and again after the last is removed, hence the
        /// null-conditional call when raising.
        /// </summary>
        public Action<T1, T2, T3, T4>? Listeners;
        public override string Tag => SignatureTag;
    }
}
