namespace Game.Scripts;

/// <summary>Every step is done while the wish is a massage being given.</summary>
public sealed class MassagingChecker : ITutorialStepChecker
{
    public WishTutorial? tutor;

    public bool IsStepDone(int step) => tutor?.wish is MassageWishBehavour massage && massage && massage.massaging;
}
