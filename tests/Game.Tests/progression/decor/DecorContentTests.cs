/*
 * Boots the house with a replaced decor list that mixes one usable entry with several broken ones,
 * then inspects the log, the surviving decor and its windows. The content is read while DecorWorld
 * boots, so the tests only look at the outcome.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine.Rendering;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Progress.Decor;

/// <summary>Faulty decor content is logged and left out or falls back; a decor without upgrades counts as fully upgraded.</summary>
public sealed class DecorContentTests : IDisposable
{
    /// <summary>
    /// Entry 0 is usable apart from its price of 0. Entry 1 repeats its id, entry 2 names an
    /// unknown look, entry 3 has two coordinates instead of three, and entry 4 has no id.
    /// </summary>
    private const string Decors = """
        { "decors": [
          { "id": "aquarium", "look": "aquarium", "position": [2.9, 0, 10.7], "yaw": 180, "name": "Decor/aquarium",
            "unlockViewId": "UnlockAquariumDecor", "upgradeViewId": "UpgradeAquariumDecor", "unlock": { "adTicketsPrice": 0 }, "upgrades": [] },
          { "id": "aquarium", "look": "aquarium", "position": [1, 0, 1] },
          { "id": "statue", "look": "statue", "position": [1, 0, 1] },
          { "id": "lamp", "look": "aquarium", "position": [1, 0] },
          { "look": "aquarium", "position": [1, 0, 1] }
        ] }
        """;

    private readonly DecorWorld _world = new(data: new Dictionary<string, string> { [DecorContent.AssetName] = Decors });

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Searches inactive parts too, since a hidden one must still be found, and throws unless
    /// exactly one renderer has the name. A part under a hidden parent counts as hidden.
    /// </summary>
    private static bool Shown(SceneDecor decor, string part) =>
        decor.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.GameObject.Name == part).GameObject.ActiveInHierarchy;

    [Fact]
    public void EachFaultIsLoggedWithItsFieldAndOnlyTheSoundDecorStands()
    {
        Assert.Single(DecorContent.Decors);
        foreach (string field in new[] { "decors[1].id", "decors[2].look", "decors[3]", "decors[4].id", "decors[0].unlock.adTicketsPrice" })
            Assert.True(_world.Game.Recorder.Contains("content/data/house/decor.json: " + field), field);
        // The price of 0 is logged but does not cost the decor its place: it falls back to 1.
        Assert.Equal(1, DecorWorld.Window<UnlockSceneDecorMenu>("UnlockAquariumDecor").adTicketsPrice);
        // A window the list names for a decor that is not there says so.
        Assert.True(_world.Game.Recorder.Contains("UnlockMaternityBoxDecor"));
    }

    [Fact]
    public void ADecorWithoutUpgradesIsNeverOfferedAndShowsTheFullLookOnceUnlockedFromElsewhere()
    {
        SceneDecor aquarium = DecorWorld.Decor(DecorWorld.Aquarium);
        Assert.True(aquarium.IsAllUpgradesUnlocked());
        Assert.Null(aquarium.markerIndication!.ActiveStrategy);
        Assert.False(aquarium.CanApply(null));
        Assert.NotSame(aquarium.Transform, aquarium.interactCollider!.Transform.Parent);
        Assert.True(Shown(aquarium, "Dusty tank"));
        _world.ClickOn(aquarium);
        Assert.False(UIManager.Instance.IsShowingSomething);

        // Raised directly, because the click above opens no window through which it could be
        // unlocked.
        Events<SceneDecorEvents>.Invoke(SceneDecorEvents.SceneDecorUnlocked, DecorWorld.Aquarium);
        Assert.False(Shown(aquarium, "Dusty tank"));
        Assert.True(Shown(aquarium, "Clear water"));
    }
}
