/*
 * Checks how SceneObject.Find picks an object by id and requested type when several entries share
 * one id. Register adds entries to a booted game, each on an object of its own, and the tests
 * search right away without stepping a frame. One test also destroys an entry first to see that
 * the search still reaches those after it.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Game;

public sealed class SceneObjectTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public SceneObjectTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    private static SceneObject Register(string id, EngineObject obj)
    {
        var entry = new GameObject("Entry " + id).AddComponent<SceneObject>();
        // Id and object are set only after the component has been added, so Find has to work with
        // the values present when it searches.
        entry.id = id;
        entry.obj = obj;
        return entry;
    }

    [Fact]
    public void AnEntryOfAnotherTypeIsPassedOverForALaterOneOfTheAskedType()
    {
        var camera = new GameObject("Camera");
        var player = new GameObject("Player");
        Register("Player", camera);
        Register("Player", player.Transform);

        Assert.Same(player.Transform, SceneObject.Find<Transform>("Player"));
        Assert.Same(camera, SceneObject.Find<GameObject>("Player"));
        // Ids are compared with regard to case, so the lower-case form finds nothing and gives
        // null.
        Assert.Null(SceneObject.Find<Transform>("player"));
    }

    [Fact]
    public void ADestroyedEntryIsDroppedAndTheEntriesBehindItAreStillFound()
    {
        var box = new GameObject("Box");
        SceneObject first = Register("", box);
        SceneObject second = Register("", box.Transform);
        // Only the entry component is destroyed; the box and the second entry live on, which the
        // last check confirms.
        EngineObject.DestroyImmediate(first);

        Assert.Same(box.Transform, SceneObject.Find<Transform>(""));
        Assert.True(second);
    }
}
