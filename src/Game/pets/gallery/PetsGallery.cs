using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// The pets gallery: the game's house with its two default pets led round fixed points, so one can watch them
/// walk between rooms, turn, jump onto the sofa and off it, and idle. Without a camera option it looks at the sofa.
/// </summary>
public static class PetsGallery
{
    public const string SceneName = "pets-gallery";

    public static void Build(Scene scene, EngineHost host, GameOptions options)
    {
        bool sofaView = options.CameraViewpoint is null;
        // A fixed viewpoint instead of the player's eyes; the sofa view then moves the camera.
        GameOptions shown = sofaView ? options with { CameraViewpoint = "living-room" } : options;
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), shown);
        GameScene.Build(scene);
        var director = new GameObject("Pets gallery").AddComponent<Director>();
        director.sofaView = sofaView;
    }

    /// <summary>Holds the camera on the sofa and, once the pets are in, sends each round its points.</summary>
    private sealed class Director : Behaviour
    {
        public bool sofaView;
        private bool _led;

        protected override void Start()
        {
            if (!sofaView || Camera.Main is not { } camera) return;
            camera.Transform.Position = new Vector3(5.9f, 1.7f, 4.9f);
            camera.Transform.LookAt(new Vector3(3.0f, 0.3f, 1.7f));
        }

        protected override void Update()
        {
            if (_led || !PetsManager.Instance.IsLoadingComplete) return;
            _led = true;
            List<Pet> pets = PetsManager.Instance.GetAllPets();
            Route(pets, 0, "Sofa", "Kitchen window", "Living rug", "Armchair", "Hall window");
            Route(pets, 1, "Living TV", "Kitchen fridge", "Living corner", "Hall mat");
        }

        private static void Route(List<Pet> pets, int index, params string[] points)
        {
            if (index >= pets.Count) return;
            var route = pets[index].GetComponent<PetAI>()!.behavioursHolder.GameObject.AddComponent<PetsGalleryRoute>();
            route.InUse = false;
            route.points.AddRange(points);
        }
    }
}
