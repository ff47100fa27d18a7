using PetHouse.Engine;
using PetHouse.Game;
using PetHouse.Game.World.House;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The birth panel at work in the house: the mother is sent into the maternity box while the panel shows a care
/// task with its step, icon and heart under the bar of the stage's two tasks; a second later the step is ticked.
/// Run it with "--scene birth-gallery --camera maternity-box" and pick the moment with "--frames" (60 a second).
/// </summary>
public static class BirthGalleryScene
{
    public const string Name = "birth-gallery";
    public const int SceneIndex = 56;

    public static void Build(Scene scene, GameOptions options)
    {
        EngineHost host = EngineHost.Current!;
        host.Time.MaximumDeltaTime = 1f / 60f;
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), options);
        GameScene.Build(scene);
        new GameObject("Birth Gallery").AddComponent<PlayerDemo>().script = demo => demo
            .At(0.1f, static () => WishesManager.Instance.disable = true)
            .At(1f, SendMother)
            .At(1.5f, ShowTask)
            .At(4f, TickStep);
    }

    private static void SendMother()
    {
        if (SceneObject.Find<MaternityBox>(string.Empty) is not { } box) return;
        foreach (Pet? pet in PetsManager.Instance.pets)
        {
            if (pet is null || !BirthPets.CanBeMother(pet)) continue;
            pet.SetStatus<PregnantPetStatus>();
            box.SetMother(pet);
            return;
        }
    }

    private static void ShowTask()
    {
        if (BirthOfPetView.Find() is not { } view) return;
        view.SetHeaderIcon(BirthOfPetView.EHeaderIconType.NONE);
        view.SetHeaderText("Birth/pregnant_header");
        view.SetHeader(BirthOfPetView.EHeaderType.WITH_BAR);
        view.SetBarState(1, 2);
        view.InitDescription(BirthOfPetView.EDescriptionType.WISH, "Wishes/eat_take_food", WishIcons.ByName(WishIcons.Food), 1);
        view.Show();
    }

    private static void TickStep()
    {
        if (BirthOfPetView.Find()?.wishDescription is { } block)
            block.Initialize("Wishes/eat_fill_bowl", WishIcons.ByName(WishIcons.Food), 1, useCheckBox: true, setCheckBoxActive: true);
    }
}
