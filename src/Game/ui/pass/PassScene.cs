using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Puts the pass, the deliveries and the pet boxes into the game scene, after its controller and its windows.</summary>
public static class PassScene
{
    public static void Build(GameController controller, HouseScene house, Transform windows)
    {
        new GameObject(nameof(DeliveryManager)).AddComponent<DeliveryManager>();
        var subscriber = new GameObject(nameof(ZaridariEndlessSubscriber)).AddComponent<ZaridariEndlessSubscriber>();
        subscriber.zaridariEndless = windows.GameObject.GetComponentInChildren<ZaridariEndless>(includeInactive: true);
        PetsManager pets = PetsManager.Instance;
        pets.boxPrefab = PetBoxBuilder.Box;
        pets.boxVipPrefab = PetBoxBuilder.VipBox;
        house.boxPlaces.AddRange(pets.boxesPlaces);
        PassHud.Build(controller);
    }
}
