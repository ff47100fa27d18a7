namespace Game.Scripts;

public static partial class WishTemplateBuilder
{
    /// <summary>The race wish's run speed and whether it is the second runner's; its run is the template's reward clip.</summary>
    private static void RaceSettings(WishBehaviour behaviour, WishTemplateLayout layout, string field)
    {
        if (behaviour is not PetRaceWishBehavour race) return;
        race.speed = Positive(layout.Speed, field + ".speed", 1f);
        race.slave = layout.Slave;
    }
}
