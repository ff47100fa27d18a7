using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// The wardrobe demo: the game's house with its default pets stopped side by side on the living-room rug in
/// front of the camera, the grown pet in a cowboy hat and a bell collar (opened for the demo), the kitten in
/// its class's default hat and collar.
/// </summary>
public static class WardrobeDemoScene
{
    public const string SceneName = "wardrobe-demo";

    public static void Build(Scene scene, GameOptions options)
    {
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), options with { CameraViewpoint = options.CameraViewpoint ?? "living-room" });
        GameScene.Build(scene);
        new GameObject("Wardrobe demo").AddComponent<Director>();
    }

    /// <summary>Once the pets are in, stops them where the camera sees them and dresses the grown one.</summary>
    private sealed class Director : Behaviour
    {
        private static readonly Vector3 Rug = new(2.4f, 0f, 3.1f);
        private bool _dressed;

        protected override void Update()
        {
            if (_dressed || !PetsManager.Instance.IsLoadingComplete) return;
            _dressed = true;
            List<Pet> pets = PetsManager.Instance.GetAllPets();
            for (int i = 0; i < pets.Count; i++)
            {
                PetAI ai = pets[i].GetComponent<PetAI>()!;
                foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray()) ai.RemoveBehavior(behaviour);
                pets[i].Transform.SetPositionAndRotation(Rug + new Vector3((i - 0.5f) * 0.45f, 0f, 0f), Quaternion.Euler(0f, i == 0 ? 15f : -15f, 0f));
                if (pets[i].SkeletonType != PetHouse.Game.World.Bodies.SkeletonType.Big) continue;
                foreach (string item in new[] { "hat_cowboy", "collar_bell" })
                {
                    WardrobeManager.Instance.SetItemStatus(item, WardrobeItemStatus.Opened);
                    WardrobeManager.Instance.SetCharacterEquippedItem(pets[i].Id, pets[i].characterName, item);
                }
            }
            if (Camera.Main is not { } camera) return;
            camera.Transform.Position = Rug + new Vector3(0f, 0.42f, 1.05f);
            camera.Transform.LookAt(Rug + new Vector3(0f, 0.2f, 0f));
        }
    }
}
