/*
 * Guides the player through taking one disc and playing it on the television. Init caches the
 * television, the disc the wish asks for and the player's hands, so wish has to be set first.
 * GetTarget turns ids into places to point at, and IsStepDone compares the live hands and
 * television with the cached disc.
 */
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>Teaches the cartoon wish: take the disc it shows, then put it into the television.</summary>
public sealed class PetCartoonWishTutorial : WishTutorial
{
    public TVSet? tvSet;
    public TVDisc? tvDisk;
    public TakeItemAbility? player;

    public PetCartoonWishTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init()
    {
        tvSet = EngineObject.FindObjectOfType<TVSet>();
        tvDisk = wish is PetCartoonWishBehavour cartoon && cartoon ? cartoon.desiredDisc : null;
        player = EngineObject.FindObjectOfType<TakeItemAbility>();
    }

    public override Transform? GetTarget(string id)
    {
        switch (id)
        {
            // Points at the disc slot, not the set itself; a television without a live slot gives
            // no target.
            case "TVSet": return tvSet is not null && tvSet && tvSet.discPlayer is { } slot && slot ? slot : null;
            case "TVDisk": return tvDisk is not null && tvDisk ? tvDisk.Transform : null;
            default:
                MyDebug.LogError("Unknown item " + id + " in watch cartoo toturial.");
                return null;
        }
    }

    public override bool IsStepDone(int step)
    {
        switch (step)
        {
            case 0: return TutorialLookups.Holds(player, tvDisk);
            case 1:
                // Discs match by discName rather than by reference, so a different disc object
                // with the same name also completes the step.
                return tvSet is not null && tvSet && tvSet.currentDisc is { } playing && playing && tvDisk is not null && playing.discName == tvDisk.discName;
            default:
                MyDebug.LogError(string.Format("Unknown step {0} in watch cartoo toturial.", step));
                return false;
        }
    }
}
