using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.Tests.Tutorials;

/// <summary>A first-wishes tutorial with one scripted wish left, which stays in the scene until a test ends it.</summary>
public static class RunningFirstWishes
{
    public static FirstWishesTutorial Add()
    {
        EngineHost.Current!.Store.SetInt(FirstWishesTutorial.DoneKey, 0);
        var go = new GameObject("Tutorial");
        go.SetActive(false);
        FirstWishesTutorial tutorial = go.AddComponent<FirstWishesTutorial>();
        tutorial.firstWishes.Add(new GameObject("Scripted wish").AddComponent<Wish>());
        go.SetActive(true);
        return tutorial;
    }
}
