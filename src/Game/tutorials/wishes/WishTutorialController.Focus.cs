using Game.SaveServiceSystem;
using Game.Scripts.Interactions;

namespace Game.Scripts;

public sealed partial class WishTutorialController
{
    /// <summary>Drops at most one tutorial whose wish has ended, the latest added first, counting it unless the wish failed.</summary>
    private void CheckActiveTutorials()
    {
        for (int i = activeTutorials.Count - 1; i >= 0; i--)
        {
            WishTutorial? tutorial = activeTutorials[i];
            if (tutorial is not null && tutorial.wish is { } wish && wish && !wish.IsDone()) continue;
            if (tutorial?.wish is { } ended && ended && ended.State != WishBehaviourState.Failed)
            {
                string key = NumTutorsKey(tutorial.id);
                SaveHolder.SetInt(key, SaveHolder.GetInt(key) + 1);
            }
            if (tutorial is not null && tutorial == currentTutorial) SetCurrentTutorial(null);
            if (tutorial is not null)
            {
                TutorialManager.Instance.StopTutorial(tutorial);
                tutorial.OnNextStep -= _onNextTutorialStep;
            }
            activeTutorials.RemoveAt(i);
            return;
        }
    }

    /// <summary>A tutorial that moves on takes the focus, unless one of the same wish class ranks higher.</summary>
    private void OnNextTutorialStep(WishTutorial tutorial)
    {
        WishTutorial best = tutorial;
        foreach (WishTutorial? other in activeTutorials)
        {
            if (other?.wish is not { } wish || !wish || best.wish is not { } bestWish || !bestWish) continue;
            if (wish.GetType() == bestWish.GetType() && wish.TutorialPriority > bestWish.TutorialPriority) best = other;
        }
        if (currentTutorial is null || best.wish != currentTutorial.wish) HandleWish(best.wish, false);
    }

    /// <summary>Picking up a pet brings up its wish's tutorial, except for the wishes about catching or freeing it.</summary>
    private void OnItemTaked(Item item)
    {
        if (item is null || !item || item.GetComponent<Pet>() is not { } pet) return;
        for (int i = 0; i < wishesQueue.Count; i++)
        {
            if (wishesQueue[i] is not { } behaviour || !behaviour)
            {
                wishesQueue.RemoveAt(i--);
                continue;
            }
            if (behaviour.OwnerPet != pet || (currentTutorial is not null && currentTutorial.wish == behaviour)) continue;
            if (behaviour is PetRageWishBehavour or PetStuckWishBehavour or AcrophobiaWishBehaviour || !HasTutorial(behaviour)) continue;
            if (currentTutorial is not null) TutorialManager.Instance.StopTutorial(currentTutorial);
            HandleWish(behaviour, false);
        }
    }
}
