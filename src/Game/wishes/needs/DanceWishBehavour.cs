using System.Collections;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The pet wants music: switching the boom box on meets the wish, and the pet dances.</summary>
public sealed class DanceWishBehavour : WishBehaviour
{
    private BoomBox? _boomBox;

    /// <summary>A scene without a boom box cannot meet the wish: it is not valid, rather than waiting for ever.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        _boomBox = FindObjectOfType<BoomBox>();
        if (_boomBox is null)
        {
            Log.Warning("[Wish] " + this + ": the scene has no boom box; the wish is not valid");
            valid = false;
            return;
        }
        base.Run(forcedPoi);
    }

    protected override IEnumerator WaitAtPoint()
    {
        _boomBox ??= FindObjectOfType<BoomBox>();
        Activate();
        while (_boomBox is not null && _boomBox && !_boomBox.isOn) yield return null;
        Satisfied();
    }
}
