/*
 * Supplies the laser pointer as a named target, while the base class answers "Pet" itself and logs
 * ids that TryNamed rejects.
 */
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>Points at the laser pointer to take, then at the pet to play with.</summary>
public sealed class LaserPointerWishTutorial : NamedTargetsTutorial
{
    public LaserPointer? laser;
    public PetController? petController;
    public TakeItemAbility? player;

    public LaserPointerWishTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init()
    {
        laser = EngineObject.FindObjectOfType<LaserPointer>();
        petController = wish is not null && wish ? wish.GetComponent<PetController>() : null;
        player = EngineObject.FindObjectOfType<TakeItemAbility>();
    }

    protected override bool TryNamed(string id, out Component? target)
    {
        // The id alone decides the result: without a laser in the scene, "LaserPointer" still
        // returns true with a null target, and the base returns null without logging.
        target = id == "LaserPointer" ? laser : null;
        return id == "LaserPointer";
    }
}
