/*
 * Follows the render layers of a ball and a pet as the player takes, holds and lets go of them,
 * and checks the arms' camera against the main one. The two passes are told apart by layer: the
 * arms' camera draws only the first-person layer and the main camera leaves it out. Drawn lists
 * the layers of an object's mesh renderers, read before the take as a baseline and compared again
 * after the release. RunUntil steps the frames in between, because takes and releases can last
 * many frames.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Camera;

/// <summary>The arms' camera draws the arms and what they hold after the world, and only while they hold it.</summary>
public sealed class FirstPersonPassTests : IDisposable
{
    private readonly PlayerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PetHouse.Engine.Rendering.Camera Arms => PlayerBuilder.ArmsCameraOf(_scene.Body)!;

    [Fact]
    public void TheArmsCameraDrawsOnlyTheFirstPersonLayerAfterTheWorldWithItsOwnDepth()
    {
        PetHouse.Engine.Rendering.Camera main = _scene.Camera, arms = Arms;
        // The comparison fixes the order as well: the main camera comes first and the arms' camera
        // second.
        Assert.Equal(new[] { main, arms }, _scene.Game.Host.Rendering.Cameras);
        // Clearing only depth keeps the world's picture but forgets its distances, so a wall
        // closer than the hands cannot cover them.
        Assert.Equal(CameraClearFlags.Depth, arms.ClearFlags);
        Assert.Equal(1 << PlayerLayers.FirstPerson, arms.CullingMask.Value);
        Assert.False(main.CullingMask.Contains(PlayerLayers.FirstPerson));
        Assert.Equal((main.FieldOfView, main.NearClipPlane), (arms.FieldOfView, arms.NearClipPlane));
        Assert.False(arms.CompareTag(PetHouse.Engine.Rendering.Camera.MainCameraTag));
        Assert.Equal(PlayerLayers.FirstPersonName, LayerMask.LayerToName(PlayerLayers.FirstPerson));
        Assert.All(Drawn(_scene.Hands.GameObject), layer => Assert.Equal(PlayerLayers.FirstPerson, layer));
    }

    public static TheoryData<string> LettingGo() => new() { "throw", "put", "removed" };

    [Theory]
    [MemberData(nameof(LettingGo))]
    public void AHeldBallIsDrawnWithTheArmsFromTheTakeUntilItIsLetGoAndKeepsItsColliderOnItsLayer(string how)
    {
        Item ball = _scene.BallAtEyeHeight(1.5f);
        _scene.Frames(3);
        List<int> world = Drawn(ball.GameObject);
        _scene.ReleaseAct();
        // The ball is parented to the hand before currentItem is set. Stopping in that gap shows
        // that the layer changes when the hand closes and not when the take ends.
        RunUntil(() => ball.Transform.Parent == _scene.Hands.rightHandTransform);
        // From the moment the hand closes on it, before the take is done.
        Assert.Null(_scene.Hands.currentItem);
        Assert.All(Drawn(ball.GameObject), layer => Assert.Equal(PlayerLayers.FirstPerson, layer));
        RunUntil(() => _scene.Hands.currentItem == ball && !_scene.Hands.running);
        Assert.All(Drawn(ball.GameObject), layer => Assert.Equal(PlayerLayers.FirstPerson, layer));
        // The ball's root stays on the interactable layer while its drawn parts move, so the
        // renderers must sit on child objects, apart from the root.
        Assert.Equal(PlayerLayers.Interactable, ball.GameObject.Layer);

        if (how == "removed") _scene.Hands.Remove();
        else _scene.Hands.Throw(how == "throw" ? 3f : 0f, true);
        RunUntil(() => _scene.Hands.currentItem is null);
        Assert.Equal(world, Drawn(ball.GameObject));
        Assert.Equal(PlayerLayers.Interactable, ball.GameObject.Layer);
    }

    [Fact]
    public void ATakeCancelledAfterTheHandClosedPutsTheBallBackInTheWorldsPass()
    {
        Item ball = _scene.BallAtEyeHeight(1.5f);
        _scene.Frames(3);
        List<int> world = Drawn(ball.GameObject);
        _scene.ReleaseAct();
        RunUntil(() => ball.Transform.Parent == _scene.Hands.rightHandTransform);
        // No frame runs after this call, so it must itself detach the ball and restore its layers.
        _scene.Hands.StopAnimations();
        Assert.Null(ball.Transform.Parent);
        Assert.Equal(world, Drawn(ball.GameObject));
    }

    [Fact]
    public void ACarriedPetIsDrawnWithTheArmsWhileItsBodyAndSensesKeepTheirLayersAndGoesBackWhenPutDown()
    {
        Pet pet = _scene.PetAtEyeHeight(1.5f);
        List<int> world = Drawn(pet.GameObject);
        // The layer numbers are copied before the take, so the later comparison is with the values
        // from then. Inactive colliders are included, as the pet's state may switch some on or
        // off.
        var colliders = pet.GetComponentsInChildren<PetHouse.Engine.Physics.Collider>(includeInactive: true).Select(c => (c, c.GameObject.Layer)).ToList();
        _scene.ReleaseAct();
        RunUntil(() => _scene.Hands.currentItem is not null && !_scene.Hands.running);
        Assert.IsType<PetOnHandsBehaviour>(pet.GetComponent<PetAI>()!.CurrentBehaviour);
        Assert.All(Drawn(pet.GameObject), layer => Assert.Equal(PlayerLayers.FirstPerson, layer));
        Assert.All(colliders, c => Assert.Equal(c.Layer, c.c.GameObject.Layer));

        _scene.Hands.Throw(0f, false);
        RunUntil(() => _scene.Hands.currentItem is null);
        Assert.Equal(world, Drawn(pet.GameObject));
    }

    /// <summary>The layer of every drawn part of a tree, in tree order.</summary>
    private static List<int> Drawn(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.GameObject.Layer).ToList();

    /// <summary>
    /// A condition that already holds runs no frames. Otherwise the wait ends after maxFrames, by
    /// default 300 or five seconds at 60 fps, and the final assert turns a timeout into a failure
    /// instead of letting the test go on.
    /// </summary>
    private void RunUntil(Func<bool> done, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames && !done(); i++) _scene.Frames(1);
        Assert.True(done(), "the awaited state never came");
    }
}
