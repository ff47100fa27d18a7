/*
 * Checks the wiring that fills marked members of target objects from source objects. Contexts list
 * the sources, with the types they are offered as, and the targets, with the names of the members
 * to fill. Registering or removing a context after start-up triggers a pass over the contexts
 * together, and those registered earlier wait for the first pass during Boot. The last test covers
 * the stored type names on which these lists rely.
 */
using System;
using System.Collections.Generic;
using Module.General;
using Module.General.AutoReferences;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.General.References;

public interface IBowl
{
}

public sealed class Bowl : Behaviour, IBowl
{
}

public sealed class Toy : Behaviour
{
}

/// <summary>
/// Offers one element type in three shapes, single, array and list, along with members that wiring
/// must refuse.
/// </summary>
public sealed class Kennel : Behaviour
{
    [AutoReference] public IBowl? bowl;
    [AutoReference] public IBowl[]? bowls;
    [AutoReference] public List<IBowl>? bowlList;
    /// <summary>
    /// Marked although an int can't hold a reference, so that naming it makes wiring fail.
    /// </summary>
    [AutoReference] public int count;
    /// <summary>
    /// Has a type that fits a Bowl source but no mark, so only the missing mark can keep it empty.
    /// </summary>
    public Bowl? unmarked;

    /// <summary>
    /// A property is named through propertyPaths, separately from the fields.
    /// </summary>
    [AutoReference] public Toy? Toy { get; set; }
}

public sealed class AutoReferencesTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The types are what the source claims to be; nothing here compares them with the object,
    /// which lets a test offer a toy as a bowl.
    /// </summary>
    private static SerializedSource Source(EngineObject source, params Type[] types) =>
        new() { sourceObject = source, SourceTypes = Array.ConvertAll(types, t => new SerializedType(t)) };

    private static SerializedTarget Target(EngineObject target, string[] fields, params string[] properties) =>
        new() { targetObject = target, fieldPaths = fields, propertyPaths = properties };

    /// <summary>A scene context, filled before it wakes as a scene builder would.</summary>
    private static SceneReferencesContext Context(SerializedSource[] sources, params SerializedTarget[] targets)
    {
        var go = new GameObject("References");
        // A component added to an active object would wake at once and register with empty lists.
        // The object is therefore switched off, filled, and only then switched on.
        go.SetActive(false);
        var context = go.AddComponent<SceneReferencesContext>();
        context.sources = sources;
        context.targets = targets;
        go.SetActive(true);
        return context;
    }

    private static Bowl NewBowl(string name) => new GameObject(name).AddComponent<Bowl>();

    [Fact]
    public void ASingleMemberGetsTheFirstSourceAndCollectionsGetThemAllInOrder()
    {
        // Start-up comes first, so the context is wired as soon as it wakes and the checks need no
        // frame in between.
        _game.Boot();
        Bowl first = NewBowl("first");
        Bowl second = NewBowl("second");
        var kennel = new GameObject("Kennel").AddComponent<Kennel>();

        Context([Source(first, typeof(IBowl)), Source(second, typeof(IBowl))],
            Target(kennel, ["bowl", "bowls", "bowlList"]));

        // Both sources fit, and the single member takes the one listed first.
        Assert.Same(first, kennel.bowl);
        Assert.Equal<IBowl>([first, second], kennel.bowls!);
        Assert.Equal<IBowl>([first, second], kennel.bowlList!);
    }

    [Fact]
    public void RemovingTheOnlySourceClearsItsMembersAtTheNextPass()
    {
        _game.Boot();
        var kennel = new GameObject("Kennel").AddComponent<Kennel>();
        var toy = new GameObject("Ball").AddComponent<Toy>();
        // The target and its source sit in different contexts, so a pass has to join the lists of
        // all that are registered.
        Context([], Target(kennel, [], "Toy"));
        SceneReferencesContext toys = Context([Source(toy, typeof(Toy))]);
        Assert.Same(toy, kennel.Toy);

        EngineObject.DestroyImmediate(toys.GameObject);

        // The member is set back to null, so it does not keep pointing at a source whose context
        // is gone.
        Assert.Null(kennel.Toy);
    }

    [Fact]
    public void CollectionsTakeOnlySourcesThatReallyAreOfTheirElementType()
    {
        _game.Boot();
        Bowl bowl = NewBowl("bowl");
        var toy = new GameObject("Ball").AddComponent<Toy>();
        var kennel = new GameObject("Kennel").AddComponent<Kennel>();

        // The toy is offered as IBowl but does not implement it. It is left out without disturbing
        // the bowl listed after it.
        Context([Source(toy, typeof(IBowl)), Source(bowl, typeof(IBowl))], Target(kennel, ["bowls", "bowlList"]));

        Assert.Equal<IBowl>([bowl], kennel.bowls!);
        Assert.Equal<IBowl>([bowl], kennel.bowlList!);
    }

    [Fact]
    public void AContextIsAnnouncedOnceHoweverOftenItRegisters()
    {
        _game.Boot();
        int added = 0;
        ContextHandler.OnAddContext += _ => added++;
        // This context is a plain object built with new, so the test calls OnEnable itself.
        var context = new DataAssetReferencesContext();

        context.OnEnable();
        context.OnEnable();

        // The second call finds the context already registered, so it raises no event and adds no
        // duplicate.
        Assert.Equal(1, added);
        Assert.Single(ContextHandler.GetCurrentContexts(), context);
    }

    [Fact]
    public void ContextsRegisteredBeforeStartUpAreWiredByTheFirstPass()
    {
        Bowl bowl = NewBowl("bowl");
        var kennel = new GameObject("Kennel").AddComponent<Kennel>();
        var asset = new DataAssetReferencesContext
        {
            sources = [Source(bowl, typeof(IBowl))],
            targets = [Target(kennel, ["bowl"])],
        };
        // No manager has started yet; the context just waits in the list until Boot runs the first
        // pass.
        asset.OnEnable();

        _game.Boot();

        Assert.Same(bowl, kennel.bowl);
        // The test places no manager in the scene, so start-up itself must have created it.
        Assert.NotNull(EngineObject.FindObjectOfType<AutoReferencesManager>());
    }

    [Fact]
    public void TheManagersTemplateBringsItsContextAsset()
    {
        Bowl bowl = NewBowl("bowl");
        var kennel = new GameObject("Kennel").AddComponent<Kennel>();
        var asset = new DataAssetReferencesContext { sources = [Source(bowl, typeof(IBowl))], targets = [Target(kennel, ["bowl"])] };
        // The manager's full type name is the key under which start-up finds this template.
        // Nothing here enables the asset, so the manager built by the factory has to register it.
        SelfInstancingPrefabs.Instance.Set(typeof(AutoReferencesManager).FullName!, new Template("References", () =>
        {
            var go = new GameObject("AutoReferencesManager");
            go.AddComponent<AutoReferencesManager>().dataAssetReferencesContext = asset;
            return go;
        }));

        _game.Boot();

        Assert.Same(bowl, kennel.bowl);
    }

    [Fact]
    public void AMemberNotMarkedForWiringIsNeverWritten()
    {
        _game.Boot();
        Bowl bowl = NewBowl("bowl");
        var kennel = new GameObject("Kennel").AddComponent<Kennel>();

        Context([Source(bowl, typeof(Bowl))], Target(kennel, ["unmarked"]));

        Assert.Null(kennel.unmarked);
        // A wrong member name is logged as an error and does not stop the test with an exception.
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "has no field 'unmarked' marked [AutoReference]"));
    }

    [Fact]
    public void AFailureAtStartUpIsAStartUpFailureOfTheManager()
    {
        var kennel = new GameObject("Kennel").AddComponent<Kennel>();
        // The context is enabled before Boot, so its failure falls into start-up.
        new DataAssetReferencesContext { targets = [Target(kennel, ["count"])] }.OnEnable();

        _game.Boot();

        // Boot returns normally, and the failure is found in the preload logs, with the member and
        // its type named.
        Assert.Contains(SelfInstancingComponent.PreloadLogs, text => text.Contains("'count' of Kennel is a Int32, which holds no references"));
    }

    [Fact]
    public void StoredTypeNamesResolveOnlyToOurOwnAssemblies()
    {
        _game.Boot();
        var own = new SerializedType(typeof(Kennel));
        // The stored form is the full type name and the short assembly name, without version or
        // key.
        Assert.Equal("PetHouse.Game.Tests.General.References.Kennel, PetHouse.Game.Tests", own.SerializedName);
        Assert.Equal(typeof(Kennel).FullName, own.ToString());
        Assert.Equal("(None)", new SerializedType().ToString());

        string stored = PetHouse.Engine.Storage.Json.Serialize(new SerializedType(typeof(Bowl)));
        Assert.Same(typeof(Bowl), PetHouse.Engine.Storage.Json.Deserialize<SerializedType>(stored).Type);
        Assert.Null(PetHouse.Engine.Storage.Json.Deserialize<SerializedType>("{\"serializedName\":\"\"}").Type);

        // Reading a type from a foreign assembly throws, whereas Resolve below answers the same
        // kind of name with null.
        var foreign = Assert.Throws<PetHouse.Engine.Storage.JsonDataException>(() => PetHouse.Engine.Storage.Json.Deserialize<SerializedType>(
            "{\"serializedName\":\"System.Diagnostics.Process, System.Diagnostics.Process\"}"));
        Assert.Contains("Serialized class cannot be deserialized", foreign.Message);
        Assert.Same(typeof(ObjectPool), SerializedType.Resolve("Module.General.ObjectPool, PetHouse.Game"));
        Assert.Null(SerializedType.Resolve("System.IO.File, System.Runtime"));
        // The type exists, but under another assembly, so both parts of the name have to match.
        Assert.Null(SerializedType.Resolve("PetHouse.Game.Tests.General.References.Kennel, SomeOtherModule"));
    }
}
