/*
 * Asks the hints manager for bubbles and screen markers and checks by identity which pooled object
 * comes back. A bubble is bound through its target, which the caller sets and clears, whereas a
 * marker is bound and released by ShowMarker and HideMarker.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Game.Tests.UI.Hud;

/// <summary>The hints' pools: a bound bubble comes back as its owner left it, and a marker is reused only once its hide is over.</summary>
public sealed class HintsManagerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private GameObject _pet = null!;

    public HintsManagerTests() => _game.Boot(_ =>
    {
        new GameObject("Camera").AddComponent<Camera>().GameObject.Tag = Camera.MainCameraTag;
        _pet = new GameObject("Pet");
        _pet.Transform.Position = new Vector3(0f, 0f, 4f);
    });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ABoundBubbleSwitchedOffByItsOwnerStaysOffWhenAskedForAgain()
    {
        HintsManager hints = HintsManager.Instance;
        Billboard bubble = hints.GetBillboard(_pet.Transform);
        bubble.target = _pet.Transform;
        bubble.GameObject.SetActive(false);
        // The pool goes by the target, not by whether the bubble is active, so the pet's bubble is
        // found while switched off and isn't woken.
        Assert.Same(bubble, hints.GetBillboard(_pet.Transform));
        Assert.False(bubble.GameObject.ActiveSelf);

        // Asked for only to be removed: an idle bubble is lent, and the caller's unbinding frees it again.
        var other = new GameObject("Other");
        Billboard lent = hints.GetBillboard(other.Transform);
        Assert.NotSame(bubble, lent);
        Assert.True(lent.GameObject.ActiveSelf);
        // Clearing the target ends the loan; without it the bubble would still count as bound and
        // the third object would get another one.
        lent.target = null;
        lent.GameObject.SetActive(false);
        Assert.Same(lent, hints.GetBillboard(new GameObject("Third").Transform));
    }

    [Fact]
    public void AScreenMarkerIsNotReusedWhileItsHidingAnimationPlays()
    {
        HintsManager hints = HintsManager.Instance;
        WorldToCanvas marker = hints.ShowMarker(_pet, Vector3.UnitY);
        Assert.Same(_pet.Transform, marker.target);
        Assert.Equal(Vector3.UnitY, marker.shift);
        // Showing a marker twice for one object returns the same marker, so its owner never has
        // two.
        Assert.Same(marker, hints.ShowMarker(_pet, Vector3.UnitY));
        _game.Frames(2);

        hints.HideMarker(_pet);
        Assert.True(marker.isHiding);
        var other = new GameObject("Box");
        WorldToCanvas second = hints.ShowMarker(other, Vector3.Zero);
        // A hiding marker is still on screen, and reusing it now would cut its animation short.
        Assert.NotSame(marker, second);

        // Thirty frames outlast the hide, after which the marker is switched off and free for the
        // next object.
        _game.Frames(30);
        Assert.False(marker.GameObject.ActiveSelf);
        Assert.Same(marker, hints.ShowMarker(new GameObject("Bed"), Vector3.Zero));
    }
}
