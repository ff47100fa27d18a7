using PetHouse.Engine;
using PetHouse.Game;
using PetHouse.Game.World.House;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The HUD at work in the house: three pets' wishes fill the side panel (the top card unfolded), then the top wish
/// is met with enough hearts to pass a level, so the hearts fly to the score pill, the card leaves, the others
/// slide up and the level dial runs full and starts the next level; a second wish fails a little later. Run it
/// with "--scene hud-gallery" and pick the moment with "--frames" (60 a second): the claim about 200, the dial's
/// rise about 260, the slid-up panel about 330.
/// </summary>
public static class HudGalleryScene
{
    public const string Name = "hud-gallery";
    public const int SceneIndex = 43;

    public const float ShowAt = 1.5f, MeetAt = 3f, FailAt = 7f;

    public static void Build(Scene scene, GameOptions options)
    {
        EngineHost host = EngineHost.Current!;
        // A slow window steps at most a 60th of a second a frame, so "--frames" picks the same moment on any machine.
        host.Time.MaximumDeltaTime = 1f / 60f;
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), options);
        GameScene.Build(scene);
        Wish?[] shown = new Wish?[3];
        new GameObject("HUD Gallery").AddComponent<PlayerDemo>().script = demo => demo
            .At(0.1f, static () => WishesManager.Instance.disable = true)
            .At(ShowAt, () => ShowWishes(shown))
            .At(MeetAt, () => Meet(shown[0]))
            .At(FailAt, () => Fail(shown[1]));
    }

    /// <summary>A wish of each of the first three pets, activated as the manager would relay it.</summary>
    public static void ShowWishes(Wish?[] shown)
    {
        WishesManager manager = WishesManager.Instance;
        int i = 0;
        foreach (Pet? pet in PetsManager.Instance.pets)
        {
            if (pet is null || !pet || i == shown.Length || manager.Wishes.Count == 0) continue;
            Wish template = manager.Wishes[i % manager.Wishes.Count];
            Wish wish = pet.GameObject.AddComponent<Wish>();
            template.SetupWish(wish);
            if (manager.wishViews.Count > 0) wish.SetView(manager.wishViews[i % manager.wishViews.Count]);
            wish.Behaviour?.Activate();
            Corvale.Events.Events<WishEvents>.Invoke(WishEvents.OnWishActivated, wish);
            shown[i++] = wish;
        }
    }

    private static void Meet(Wish? wish)
    {
        if (wish?.Behaviour is not { } behaviour || GameController.Instance is not { } controller) return;
        Progression progression = controller.Progression;
        behaviour.score = progression.NextLevelScore - progression.Score + 2;
        behaviour.SetSatisfied();
        Corvale.Events.Events<WishEvents>.Invoke(WishEvents.OnWishSatisfied, wish);
    }

    private static void Fail(Wish? wish)
    {
        if (wish is null || !wish) return;
        Corvale.Events.Events<WishEvents>.Invoke(WishEvents.OnWishFailed, wish);
    }
}
