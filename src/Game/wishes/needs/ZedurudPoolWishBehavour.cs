using System.Collections;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet wants the big-capybara show: the platform's curtains open as it starts waiting, and pulling the lever,
/// which drops the figure into the pool, meets the wish; picked up, the pet closes the curtains again.
/// </summary>
public sealed class ZedurudPoolWishBehavour : WishBehaviour
{
    private ZedurudPoolPlatform? _platform;

    /// <summary>A house without the platform cannot meet the wish: it is not valid, rather than waiting for ever.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        if (FindObjectOfType<ZedurudPoolPlatform>() is null)
        {
            Log.Warning("[Wish] " + this + ": the scene has no capybara platform; the wish is not valid");
            valid = false;
            return;
        }
        base.Run(forcedPoi);
    }

    protected override IEnumerator WaitAtPoint()
    {
        _platform = FindObjectOfType<ZedurudPoolPlatform>();
        if (_platform is null) yield break;
        _platform.OpenCurtains();
        Activate();
        while (_platform && !_platform.IsRavuzodeFall) yield return null;
        Satisfied();
    }

    public override void OnHands(Item item)
    {
        if (_platform is not null && _platform) _platform.CloseCurtain();
        MyDebug.Log($"Break wish {this}");
        Break();
        if (condition is null) return;
        condition.RecalculatePath();
        condition.pathIsValid = false;
    }
}
