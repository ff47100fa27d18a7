using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;

namespace Qel.Player;

/// <summary>Puts the player into the house: standing in the living room, looking at the rug and the toys, watched by the item homing and the pet-hit detector, its camera switched by the windows.</summary>
public static class HousePlayer
{
    private static readonly Vector3 Spawn = new(1.6f, 0f, 1.6f);
    private const float SpawnYaw = 45f;

    public static FirstPersonController Build(Color sky)
    {
        FirstPersonController player = PlayerBuilder.Build(Spawn, SpawnYaw, sky);
        RTPManager.Instance.player = player.Transform;
        CameraManager cameras = new GameObject(nameof(CameraManager)).AddComponent<CameraManager>();
        // The windows that cover the whole screen: the house need not be drawn behind them.
        cameras.viewIds.AddRange([Zaridari.ViewId, ZaridariEndless.ViewId]);
        // The arms' pass goes off and on with the view it draws over.
        if (PlayerBuilder.ArmsCameraOf(player) is { } arms) cameras.additionalItems.Add(arms.GameObject);
        new GameObject(nameof(PetHitDetector)).AddComponent<PetHitDetector>();
        return player;
    }
}
