/*
 * Boots the shipped house at the demo scene and lets it play, sending no input from the test
 * itself. The first run of frames must bring the cat to an active food wish with a bubble over it,
 * and the second must end with the bowl emptied, one heart scored and one wish counted. It also
 * requires that no error was logged on the way.
 */
using System;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>The first wish played by hand in the shipped house, through the player's input, as the demo scene plays it.</summary>
public sealed class WishesDemoTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private static T One<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;

    [Fact]
    public void TheCatWalksToTheBowlUnderItsBubbleIsFedByHandAndScoresAHeart()
    {
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(_game.Host.Scenes.BuildIndexOf(WishesDemoScene.Name));
        _game.Frames(60 * 8);
        Pet cat = PetsManager.Instance.GetPet(StringConstants.PET_DEFAULT_ID + "0")!;
        var food = Assert.IsType<PetFoodWishBehavour>(cat.GetComponent<Wish>()!.Behaviour);
        Assert.Equal(WishBehaviourState.Active, food.State);
        Assert.Contains(HintsManager.Instance.pool, b => b.target == cat.Transform && b.GameObject.ActiveSelf);
        // Read before the feeding, so the check below measures the gain of one and not an absolute
        // score.
        int score = GameController.Instance!.Progression.Score;

        _game.Frames(60 * 10);
        Assert.Equal(score + 1, GameController.Instance!.Progression.Score);
        Assert.False(One<PetBowl>().food!.ActiveSelf);
        Assert.Equal(1, SaveHolder.GetInt(WishesManager.NumWishesDoneKey, 0));
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }
}
