/*
 * Keeps two tables, sources by type and members by target object, and fills those members by
 * reflection. Initialize attaches to ContextHandler, collects the contexts already registered and
 * runs a first fill; after that, each added or removed context goes through RunPass, which updates
 * the tables and fills again. FillAllTargets reports a member it cannot fill as an
 * InvalidOperationException, which RunPass logs and Initialize lets through.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using PetHouse.Engine;

namespace Module.General.AutoReferences;

/// <summary>
/// Wires references: collects the sources and targets of every registered context and writes into each target
/// member the source registered for the member's type (all of them for an array or list member). Every change
/// of the contexts re-fills every target, so a member whose type has no source left is cleared.
/// </summary>
[StartupOrder(60)]
public sealed class AutoReferencesManager : SelfInstancingComponent
{
    private const string LogTag = "[AutoReferences] ";

    /// <summary>
    /// Lookup is by exact type: a source reaches an IFoo member only if its SourceObjectTypes lists
    /// IFoo. Lists keep registration order, which decides the source a single-valued member gets.
    /// </summary>
    private readonly Dictionary<Type, List<object>> _sourcesDictionary = new();
    private readonly Dictionary<object, TargetMembersContainer> _targetsDictionary = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Turns true once Initialize has attached both handlers; until then OnDestroy has nothing to
    /// detach.
    /// </summary>
    private bool _subscribed;

    /// <summary>Set by the manager's template: the context asset that loads, and so registers, with the manager.</summary>
    public DataAssetReferencesContext? dataAssetReferencesContext { get; set; }

    protected override bool ShouldBeCreatedFromPrefab => true;

    /// <summary>
    /// Registration works on either side of Initialize: an earlier one is found among the current
    /// contexts, a later one arrives through the add event.
    /// </summary>
    protected override void Awake() => dataAssetReferencesContext?.OnEnable();

    /// <summary>A failure of this first pass is a start-up failure of the manager.</summary>
    protected override void Initialize()
    {
        DontDestroyOnLoad(GameObject);
        ContextHandler.OnAddContext += OnAddContext;
        ContextHandler.OnRemoveContext += OnRemoveContext;
        _subscribed = true;
        // Every context is collected before the single fill, so a target in the first context can
        // receive a source from the last.
        foreach (IContext context in ContextHandler.GetCurrentContexts())
        {
            AddSources(context.GetSourcesData());
            AddTargets(context.GetTargetsData());
        }
        FillAllTargets();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        ContextHandler.OnAddContext -= OnAddContext;
        ContextHandler.OnRemoveContext -= OnRemoveContext;
    }

    private void OnAddContext(IContext context) => RunPass(context, adding: true);

    private void OnRemoveContext(IContext context) => RunPass(context, adding: false);

    // A failing later pass ends there; the context stays registered and the log says why.
    private void RunPass(IContext context, bool adding)
    {
        try
        {
            if (adding)
            {
                AddSources(context.GetSourcesData());
                AddTargets(context.GetTargetsData());
            }
            else
            {
                RemoveSources(context.GetSourcesData());
                RemoveTargets(context.GetTargetsData());
            }
            FillAllTargets();
        }
        catch (InvalidOperationException e)
        {
            // Nothing is rolled back: table entries made before the failure stay for the next
            // pass. Other exception types reach the caller of ContextHandler.Add or Remove.
            Log.Error(LogTag + e.Message);
        }
    }

    private void AddSources(SourceData[] sources)
    {
        foreach (SourceData source in sources)
        {
            foreach (Type type in source.SourceObjectTypes) SourcesOf(type).Add(source.SourceObject);
        }
    }

    private void RemoveSources(SourceData[] sources)
    {
        foreach (SourceData source in sources)
        {
            // Takes out one occurrence per listing, so an object that two contexts supply under
            // the same type stays available until both are removed.
            foreach (Type type in source.SourceObjectTypes)
                if (_sourcesDictionary.TryGetValue(type, out List<object>? list)) list.Remove(source.SourceObject);
        }
    }

    private void AddTargets(TargetData[] targets)
    {
        foreach (TargetData target in targets)
        {
            // Keys compare by reference, so equal but separate objects can both be targets.
            if (!_targetsDictionary.TryAdd(target.TargetObject, target.TargetMembers))
                throw new InvalidOperationException($"'{target.TargetObject.Name}' is registered as a reference target twice");
        }
    }

    private void RemoveTargets(TargetData[] targets)
    {
        // A removed target keeps the values last written to it, since the fill that follows visits
        // only the targets still in the table.
        foreach (TargetData target in targets) _targetsDictionary.Remove(target.TargetObject);
    }

    private void FillAllTargets()
    {
        foreach ((object target, TargetMembersContainer members) in _targetsDictionary)
        {
            foreach (FieldInfo field in members.FieldInfos)
            {
                // A Foo[] or List<Foo> field looks up the sources of Foo, and so does a plain Foo
                // field.
                List<object> sources = SourcesOf(ElementType(target, field, field.FieldType));
                bool written;
                try
                {
                    written = AutoReferencesUtility.TrySetValueIntoField(target, field, sources);
                }
                catch (ArgumentException e)
                {
                    // Reflection throws ArgumentException when a value does not fit the member's
                    // type; the rethrow names the member and gives RunPass the type it catches.
                    throw CannotTake(target, field, e);
                }
                if (!written) throw CannotWrite(target, field);
            }
            foreach (PropertyInfo property in members.PropertyInfos)
            {
                List<object> sources = SourcesOf(ElementType(target, property, property.PropertyType));
                bool written;
                try
                {
                    written = AutoReferencesUtility.TrySetValueIntoProperty(target, property, sources);
                }
                catch (ArgumentException e)
                {
                    throw CannotTake(target, property, e);
                }
                // A property without a setter ends up here.
                if (!written) throw CannotWrite(target, property);
            }
        }
    }

    /// <summary>
    /// A member of a value type such as int has no element type and throws before any write.
    /// </summary>
    private static Type ElementType(object target, MemberInfo member, Type memberType) =>
        AutoReferencesUtility.TryGetSimpleType(memberType, out Type? element)
            ? element!
            : throw new InvalidOperationException($"{Describe(target, member)} is a {memberType.Name}, which holds no references");

    private static InvalidOperationException CannotTake(object target, MemberInfo member, ArgumentException e) =>
        new($"{Describe(target, member)} cannot take its source: {e.Message}", e);

    private static InvalidOperationException CannotWrite(object target, MemberInfo member) =>
        new($"{Describe(target, member)} cannot be written");

    private static string Describe(object target, MemberInfo member) =>
        $"'{member.Name}' of {(target as EngineObject)?.Name ?? target.GetType().Name}";

    /// <summary>
    /// Returns the live list that AddSources appends to, never null; an empty one is what makes the
    /// fill clear a single-valued member.
    /// </summary>
    private List<object> SourcesOf(Type type)
    {
        if (_sourcesDictionary.TryGetValue(type, out List<object>? list)) return list;
        list = new List<object>();
        _sourcesDictionary[type] = list;
        return list;
    }
}
