/*
 * Hangs a kit on a wall in front of a simulated player and drives it through the player's own act
 * key and hands. The constructor builds the scene and runs a few frames before any test looks at
 * the focused object. Each test then acts, waits on the kit or the hands, and compares the lid's
 * rotation with the kit's own open and shut rotations. The vitamins inside matter to the order of
 * steps: with the lid open they take the focus, so the kit can be acted on again only once they
 * are gone.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The first-aid kit: each bare-handed use opens or shuts its lid, which turns there at 50 degrees a second.</summary>
public sealed class FirstAidKitTests : IDisposable
{
    private readonly PropsScene _props;
    private FirstAidKit _kit = null!;

    public FirstAidKitTests()
    {
        // On a wall ahead at eye height, its front to the player.
        _props = new PropsScene(room =>
        {
            PlayerSceneWall(room);
            _kit = CareObjectsBuilder.FirstAidKit(room, new Vector3(0f, PlayerBuilder.EyeHeight - 0.13f, 1.5f), Quaternion.Euler(0f, 180f, 0f));
        });
        _props.Frames(3);
    }

    public void Dispose() => _props.Dispose();

    private static void PlayerSceneWall(Transform room) => Player.PlayerScene.Box("Wall", new Vector3(0f, 1.5f, 1.56f), new Vector3(3f, 3f, 0.1f))
        .Transform.SetParent(room, true);

    /// <summary>
    /// Measured from the shut rotation, so it is 0 when shut and grows as the lid opens, whichever
    /// way the hinge turns.
    /// </summary>
    private float LidAngle => Quaternion.Angle(Quaternion.Euler(_kit.closedDoorRotation), _kit.door!.LocalRotation);

    [Fact]
    public void TheKitIsFoundByTheWishesAndHoldsTheVitamins()
    {
        Assert.Same(_kit, SceneObject.Find<FirstAidKit>(string.Empty));
        Assert.NotNull(SceneObject.Find<Vitamins>(string.Empty));
        Assert.Same(_kit, _props.Scene.Finder.currentInteractable);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void ABareHandedUseOpensTheLidAtFiftyDegreesASecondAndTheNextShutsIt(int fps)
    {
        _props.FramesPerSecond(fps);
        _props.Scene.ReleaseAct();
        _props.Until(() => _kit.IsOpened);
        Assert.Equal(1, PropsScene.Sounds(_kit.GameObject, AudioClipID.open_first_aid));

        // The angle is checked against the time returned, not the time asked for, since whole
        // frames need not add up to one second. Exactly 1 s allows 48 to 52 degrees.
        float second = _props.Seconds(1f);
        Assert.InRange(LidAngle, 50f * second - 2f, 50f * second + 2f);
        _props.Until(() => !_props.Scene.Hands.running);
        _props.Seconds(2f);
        // Exact equality: the lid has to land on the open rotation itself, without overshooting by
        // part of a frame's turn.
        Assert.Equal(Quaternion.Euler(_kit.openedDoorRotation), _kit.door!.LocalRotation);

        // Emptied, the open kit is shut by acting on it again.
        EngineObject.Destroy(SceneObject.Find<Vitamins>(string.Empty)!.GameObject);
        _props.Seconds(0.1f);
        Assert.Same(_kit, _props.Scene.Finder.currentInteractable);
        _props.Scene.ReleaseAct();
        _props.Until(() => !_kit.IsOpened);
        _props.Seconds(2.5f);
        Assert.Equal(Quaternion.Euler(_kit.closedDoorRotation), _kit.door.LocalRotation);
    }

    [Fact]
    public void OpenTheVitaminsInsideCanBeTakenAndWithThemInTheHandsTheKitIsNotUsed()
    {
        _props.Scene.ReleaseAct();
        _props.Until(() => !_props.Scene.Hands.running);
        _props.Seconds(2.5f);
        Assert.IsType<Vitamins>(_props.Scene.Finder.currentInteractable);

        _props.Scene.ReleaseAct();
        _props.Until(() => _props.Scene.Hands.currentItem is Vitamins && !_props.Scene.Hands.running);
        // Both ways of using the kit refuse the vitamins, so the lid stays open while they are
        // carried.
        Assert.False(_kit.CanInteract(_props.Scene.Hands.currentItem));
        Assert.False(_kit.CanApply(_props.Scene.Hands.currentItem));
        Assert.True(_kit.IsOpened);
    }
}
