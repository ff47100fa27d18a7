using Game.Scripts;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>The shipped house booted into play, its roster filled up with pets of several skins, grown and kittens.</summary>
internal static class PlayedHouse
{
    private static readonly string[] Skins = ["cat_grey", "cat_calico", "cat_siamese", "cat_tuxedo", "cat_snow", "kitten_ginger", "cat_ginger", "kitten_snow"];

    public static void Boot(GameTestHost game, int pets)
    {
        GameSetup.Configure(game.Host);
        game.Host.Boot(GameSetup.HouseSceneIndex);
        game.Frames(2);
        for (int i = PetsManager.Instance.Pets.Count; i < pets; i++)
            PetsManager.Instance.CreateNewPet(Skins[i % Skins.Length], "Pet" + i, true, PetBoxType.DefaultBox);
    }
}
