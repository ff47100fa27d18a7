using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Camera;

/// <summary>The walls demo played headless: pressed against each wall of the living room, the arms and what they hold stay in their own pass.</summary>
public sealed class WallsDemoTests : IDisposable
{
    /// <summary>Stands for whichever pet the demo could pick up: which one is free depends on the wishes drawn.</summary>
    private const string PetHeld = "a pet";

    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AgainstEachWallTheArmsAndWhatTheyHoldAreDrawnOnlyByTheArmsCamera()
    {
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.WallsDemoSceneIndex);
        _game.Frames(1);
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        TakeItemAbility hands = EngineObject.FindObjectOfType<TakeItemAbility>()!;
        PetHouse.Engine.Rendering.Camera main = PetHouse.Engine.Rendering.Camera.Main!, arms = PlayerBuilder.ArmsCameraOf(player)!;
        Assert.Contains(arms.GameObject, CameraManager.Instance.additionalItems);

        // The demo's moments against the south, west, north (holding the ball) and east (carrying a pet) walls.
        var moments = new (int Frame, Func<Vector3, bool> AtWall, string? Held)[]
        {
            (160, p => p.Z < 0.5f, null),
            (280, p => p.X < 0.5f, null),
            (490, p => p.Z > 5.5f, Toys.Ball.Name),
            (780, p => p.X > 6.5f, PetHeld),
        };
        int frame = 1;
        foreach ((int at, Func<Vector3, bool> atWall, string? held) in moments)
        {
            _game.Frames(at - frame);
            frame = at;
            Assert.True(atWall(player.Transform.Position), $"at frame {at} the player stands at {player.Transform.Position}");
            if (held == PetHeld) Assert.NotNull(hands.currentItem?.GetComponent<Pet>());
            else Assert.Equal(held, hands.currentItem?.Name);
            var drawn = new List<MeshRenderer>();
            hands.GameObject.GetComponentsInChildren(drawn);
            Assert.NotEmpty(drawn);
            Assert.All(drawn, r => Assert.True(arms.CullingMask.Contains(r.GameObject.Layer) && !main.CullingMask.Contains(r.GameObject.Layer),
                $"{r.GameObject.Name} on layer {r.GameObject.Layer} at frame {at}"));
        }
    }
}
