/*
 * Follows a released "Act" from the communicator to the abilities and on to the thing in focus.
 * The constructor puts a lamp ahead and waits until it is focused. Lamp and Ability are doubles
 * that write their calls to one shared list, so a test can check who was asked, in which order,
 * and who was not asked at all. Add hangs an ability on the body and has the communicator sort its
 * list again.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Interactions;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Interactions;

/// <summary>How a released "Act" is handed to the abilities, and the label that names the thing in reach.</summary>
public sealed class DispatchTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly List<string> _calls = new();
    private readonly Lamp _lamp;

    public DispatchTests()
    {
        GameObject lamp = PlayerScene.Box("Lamp", new Vector3(0f, PlayerBuilder.EyeHeight, 2f), new Vector3(0.3f, 0.3f, 0.3f));
        _lamp = lamp.AddComponent<Lamp>();
        _lamp.Calls = _calls;
        _scene.Frames(3);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void EmptyHandsUseAPlainInteractableThroughItsOwnOnInteractOnce()
    {
        _scene.ReleaseAct();
        _scene.Frames(2);
        // No test ability was added, so the entry comes from the player's own "Arms" ability,
        // which is handed to the lamp as the one acting.
        Assert.Equal(new[] { "interact Arms" }, _calls);
    }

    [Fact]
    public void TheHeaviestAbilityThatTakesTheInteractionIsTheOnlyOneThatActs()
    {
        Ability heavy = Add("Heavy", 10, takes: true);
        Ability light = Add("Light", 5, takes: true);
        _scene.Frames(1);
        _scene.ReleaseAct();
        _scene.Frames(2);

        // The double only logs and returns true. The second entry shows that the lamp's own
        // OnInteract is then called with the winner, and the lighter ability is missing because it
        // was never offered the lamp.
        Assert.Equal(new[] { "Heavy with Lamp", "interact Heavy" }, _calls);
        Assert.Same(heavy, _scene.Communicator.abilities[0]);
        Assert.Same(light, _scene.Communicator.abilities[1]);
    }

    [Fact]
    public void ABusyAbilityStopsTheDispatchAndNoFallbackRuns()
    {
        Ability busy = Add("Busy", 10, takes: false);
        // It refuses the lamp yet reports itself as running, and that alone must end the dispatch.
        // Neither the "Arms" ability nor the lamp may show up in the list.
        busy.Busy = true;
        _scene.Frames(1);
        _scene.ReleaseAct();
        _scene.Frames(2);

        // The lamp stands twice in the focus (found below and above its object), so it is offered twice.
        Assert.Equal(new[] { "Busy with Lamp", "Busy with Lamp" }, _calls);
        Assert.Same(busy, _scene.Communicator.ActiveAbility);
    }

    [Fact]
    public void WithNothingInFocusAReleasedActGoesToTheFirstAbilityUsableOnItsOwn()
    {
        Ability own = Add("Own", 10, takes: false);
        own.UsableAlone = true;
        // The lamp has to leave the focus before the release, otherwise the ability would be
        // offered the lamp instead of being used alone.
        _lamp.GameObject.SetActive(false);
        _scene.Frames(3);
        _scene.ReleaseAct();
        _scene.Frames(2);

        Assert.Equal(new[] { "Own alone" }, _calls);
    }

    [Fact]
    public void TheLabelNamesWhatIsInReachAndFallsBackToTheObjectsName()
    {
        Label label = EngineObject.FindObjectOfType<InteractableInfo>()!.lblInfo!;
        _scene.Frames(2);
        // No interactable name has been set yet, so the label shows the name of the game object.
        Assert.Equal("Lamp", label.Text);

        _lamp.SetInteractableName("Reading lamp");
        _scene.Frames(2);
        Assert.Equal("Reading lamp", label.Text);

        _lamp.GameObject.SetActive(false);
        _scene.Frames(3);
        Assert.Equal(string.Empty, label.Text);
    }

    private Ability Add(string name, int weight, bool takes)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(_scene.Body.Transform, false);
        Ability ability = go.AddComponent<Ability>();
        ability.priorityWeight = weight;
        ability.Takes = takes;
        ability.Calls = _calls;
        // Sorting reads the weights, so the list is rebuilt only after the weight is set; the
        // heaviest comes first, 10 before 5.
        _scene.Communicator.abilities = _scene.Communicator.GetSortedAbilities();
        return ability;
    }

    private sealed class Lamp : Interactable
    {
        public List<string> Calls = new();

        /// <summary>
        /// Logs the name of the object that carries the ability, which tells the test who acted.
        /// </summary>
        public override void OnInteract(IInteractAbility ability) => Calls.Add("interact " + ((Component)ability).Name);
    }

    private sealed class Ability : InteractAbility
    {
        public List<string> Calls = new();
        public bool Takes;
        public bool Busy;
        public bool UsableAlone;

        public override bool running => Busy;

        /// <summary>
        /// A null target is the question whether the ability can be used with nothing in focus; for
        /// a real target the base class decides as usual.
        /// </summary>
        public override bool CanUse(IInteractable? target) => target is null ? UsableAlone : base.CanUse(target);

        public override bool InteractWith(IInteractable target)
        {
            Calls.Add(Name + " with " + target.interfaceName);
            // True means the interaction is taken and no other ability is asked; false lets the
            // dispatch go on, unless the ability is busy.
            return Takes;
        }

        public override bool Use()
        {
            Calls.Add(Name + " alone");
            return true;
        }
    }
}
