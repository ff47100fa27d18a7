namespace Game.Scripts;

/// <summary>Teaches the shower: take a shampoo, soap the pet where it waits, then run the water.</summary>
public sealed class ShowerTutorial : BathTutorial
{
    public ShowerTutorial(string tutorialName) : base(tutorialName) { }

    public override bool IsStepDone(int step)
    {
        if (wish is null || !wish) return false;
        RefreshItems();
        if (wish.State == WishBehaviourState.Done) return true;
        bool soaped = wish is ShowerWishBehavour { soaped: true };
        return step switch
        {
            0 => soaped || TutorialLookups.IsHeld(shampoo),
            1 => soaped,
            2 => soaped && bath is not null && bath && bath.waterSwitch is { isOn: true },
            _ => false,
        };
    }
}
