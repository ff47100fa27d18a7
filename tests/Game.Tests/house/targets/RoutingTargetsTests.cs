/*
 * Exercises components that stand between the player's hands and the thing acted on. A provider or
 * proxy answers through Interface which object should receive the interaction, and through Active
 * whether it can be used at all; the button raises an event instead. Objects are built bare in a
 * booted host and called directly with no frames run, so each result shows as soon as the call
 * returns. Saved keys go through SaveHolder, and the nested Target counts the calls that reach it.
 */
using System;
using System.Collections.Generic;
using Game.SaveServiceSystem;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Interactions;
using Xunit;

namespace PetHouse.Game.Tests.House.Targets;

/// <summary>The small routers of interactions: a provider that forwards, a proxy gated on a saved key, and a button.</summary>
public sealed class RoutingTargetsTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public RoutingTargetsTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AProviderForwardsToItsTargetWhileBothAreEnabledAndIsNoOnesKindWithoutOne()
    {
        Interactable lamp = new GameObject("Lamp").AddComponent<Interactable>();
        InteractableProvider provider = new GameObject("Lamp Handle").AddComponent<InteractableProvider>();
        var ability = new GameObject("Hands").AddComponent<InteractAbility>();
        // Without a target the provider returns itself as Interface and has an empty name, and the
        // hands refuse it. Setting the target changes all three answers at once.
        Assert.False(ability.CanUse(provider));
        Assert.Same(provider, provider.Interface);
        Assert.Equal(string.Empty, provider.interfaceName);

        provider.interactable = lamp;
        Assert.Same(lamp, provider.Interface);
        Assert.Equal("Lamp", provider.interfaceName);
        Assert.True(ability.CanUse(provider));

        lamp.Enabled = false;
        Assert.False(provider.Active);
        // The lamp is switched back on first, so the second inactive result can come from the
        // provider alone.
        lamp.Enabled = true;
        provider.Enabled = false;
        Assert.False(provider.Active);
    }

    [Fact]
    public void AProxyThatIsItsOwnTargetTakesAnEmptyHandOnlyOnceItsKeyIsSaved()
    {
        Target decor = new GameObject("Decor").AddComponent<Target>();
        InteractableProviderOverride proxy = new GameObject("Decor Proxy").AddComponent<InteractableProviderOverride>();
        proxy.interactable = decor;
        proxy.interactAfterThis = true;
        proxy.usePrefsForCheckApply = true;
        // The id completes the saved key: "scene_decor_upgrade_" plus "lamp" is the key set to 1
        // below, and until then even an empty hand is refused.
        proxy.id = "lamp";
        proxy.interactableNameOverride = "Lamp upgrade";
        Item ball = new GameObject("Ball").AddComponent<Item>();

        Assert.False(proxy.CanApply(null));
        SaveHolder.SetInt("scene_decor_upgrade_lamp", 1);
        Assert.True(proxy.CanApply(null));
        Assert.True(proxy.CanInteract(null));
        // The saved key opens the proxy to an empty hand but not to a held item.
        Assert.False(proxy.CanApply(ball));
        // With interactAfterThis set, the proxy presents itself and passes Apply on to the decor.
        // The next test leaves the flag unset, and there Interface is the decor itself.
        Assert.Same(proxy, proxy.Interface);
        Assert.Equal("Lamp upgrade", proxy.interfaceName);

        proxy.Apply(null, null!);
        Assert.Equal(1, decor.Applied);
    }

    [Fact]
    public void AProxyThatOnlyRedirectsHandsTheInteractionToItsTarget()
    {
        Target decor = new GameObject("Decor").AddComponent<Target>();
        InteractableProviderOverride proxy = new GameObject("Decor Proxy").AddComponent<InteractableProviderOverride>();
        // A proxy with no target is inactive, so assigning the target is what makes it usable.
        Assert.False(proxy.Active);
        proxy.interactable = decor;
        Assert.Same(decor, proxy.Interface);
        Assert.Equal("Decor", proxy.interfaceName);
        Assert.True(proxy.Active);
    }

    [Fact]
    public void AButtonWithoutAnimationPressesAtOnceAndRefusesAnItemUnlessAllowed()
    {
        InteractableButton button = new GameObject("Switch").AddComponent<InteractableButton>();
        Item ball = new GameObject("Ball").AddComponent<Item>();
        var pressed = new List<string>();
        button.onPressed += item => pressed.Add(item?.Name ?? "empty hand");

        // The refused press still stores the ball in the button's item field; what it withholds is
        // the onPressed event.
        button.Apply(ball, null!);
        Assert.Same(ball, button.item);
        Assert.Empty(pressed);
        Assert.False(button.CanApply(ball));

        // The empty hand goes through before the flag is set and the ball after it, which gives
        // the expected order of the two entries.
        button.Apply(null, null!);
        button.allowInteractWItem = true;
        button.Apply(ball, null!);
        Assert.Equal(new[] { "empty hand", "Ball" }, pressed);
    }

    private sealed class Target : InterfaceApplyItem
    {
        /// <summary>
        /// Counts the calls that arrive, so a test can tell a forwarded Apply from one that was
        /// swallowed.
        /// </summary>
        public int Applied;

        public override void Apply(Item? item, IItemHolder holder) => Applied++;
    }
}
