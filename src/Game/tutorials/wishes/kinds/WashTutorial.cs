namespace Game.Scripts;

/// <summary>Teaches the bath: carry the pet into the tub, take a shampoo and soap it, then run the water.</summary>
public sealed class WashTutorial : BathTutorial
{
    public WashTutorial(string tutorialName) : base(tutorialName) { }

    public override bool IsStepDone(int step)
    {
        if (wish is null || !wish) return false;
        RefreshItems();
        bool inBath = bath is not null && bath && bath.currentCharacter is { } inside && inside.GameObject == wish.GameObject;
        bool soaped = inBath && wish is WashWishBehavour { soaped: true };
        return step switch
        {
            0 => inBath || TutorialLookups.IsHeld(petItem),
            1 => inBath,
            2 => soaped || TutorialLookups.IsHeld(shampoo),
            3 => soaped,
            4 => inBath && soaped && bath!.waterSwitch is { isOn: true },
            _ => false,
        };
    }
}
