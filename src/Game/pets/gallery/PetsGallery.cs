using System.Numerics;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game;
using PetHouse.Game.World;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// The pets gallery: the house with its two default pets led round fixed points, so one can watch them walk
/// between rooms, turn, jump onto the sofa and off it, and idle. Without a camera option it looks at the sofa.
/// </summary>
public static class PetsGallery
{
    public const string SceneName = "pets-gallery";

    public static void Build(Scene scene, EngineHost host, GameOptions options)
    {
        HouseScene.Build(scene, HouseLayoutLoader.Load(host.Application.ContentPath), options);
        if (options.CameraViewpoint is null) new GameObject("Gallery view").AddComponent<SofaView>();
        Events<GameEvents>.AddListener<System.Collections.Generic.List<Pet?>>(GameEvents.OnPetsLoaded, Lead);
    }

    /// <summary>Holds the main camera on the living room's sofa once the scene has started.</summary>
    private sealed class SofaView : Behaviour
    {
        protected override void Start()
        {
            if (Camera.Main is not { } camera) return;
            if (camera.GetComponent<PetHouse.Game.World.Viewing.OrbitCamera>() is { } orbit) DestroyImmediate(orbit);
            camera.Transform.Position = new Vector3(5.9f, 1.7f, 4.9f);
            camera.Transform.LookAt(new Vector3(3.0f, 0.3f, 1.7f));
        }
    }

    private static void Lead(System.Collections.Generic.List<Pet?> pets)
    {
        Route(pets, 0, "Sofa", "Kitchen window", "Living rug", "Armchair", "Hall window");
        Route(pets, 1, "Living TV", "Kitchen fridge", "Living corner", "Hall mat");
    }

    private static void Route(System.Collections.Generic.List<Pet?> pets, int index, params string[] points)
    {
        if (index >= pets.Count || pets[index] is not { } pet) return;
        var route = pet.GetComponent<PetAI>()!.behavioursHolder.GameObject.AddComponent<PetsGalleryRoute>();
        route.InUse = false;
        route.points.AddRange(points);
    }
}
