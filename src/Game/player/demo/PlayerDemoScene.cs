using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game;
using PetHouse.Game.World;
using PetHouse.Game.World.House;
using Qel.Interactions;

namespace Qel.Player;

/// <summary>
/// The house played by a script: the player walks to the ball, turns to it, takes it, carries it and throws
/// it across the room. Run it with "--scene player-demo" and pick the moment with "--frames" (60 a second).
/// </summary>
public static class PlayerDemoScene
{
    public const string Name = "player-demo";

    public static void Build(Scene scene)
    {
        EngineHost host = EngineHost.Current!;
        // A slow window steps at most a 60th of a second a frame, so "--frames" picks the same moment on any machine.
        host.Time.MaximumDeltaTime = 1f / 60f;
        HouseScene.Build(scene, HouseLayoutLoader.Load(host.Application.ContentPath), new GameOptions());
        new GameObject("Player Demo").AddComponent<PlayerDemo>().script = Script;
    }

    private static void Script(PlayerDemo demo)
    {
        AutoTargeting aim = EngineObject.FindObjectOfType<AutoTargeting>()!;
        Transform ball = GameObject.Find(Toys.Ball.Name)!.Transform;
        demo.Axis(0.3f, "Vertical", 0.25f)
            .Axis(0.7f, "Vertical", 0f)
            .At(0.8f, () => aim.SetTarget(ball))
            .Press(2.6f, InteractionCommunicator.ActButton)
            .At(4.2f, () => aim.SetTarget(null))
            .Axis(4.2f, "Mouse Y", 0.35f)
            .Axis(4.5f, "Mouse Y", 0f)
            .Axis(4.6f, "Horizontal", 0.3f)
            .Axis(5.4f, "Horizontal", 0f)
            .Press(5.8f, TakeItemAbility.ThrowButton);
    }
}
