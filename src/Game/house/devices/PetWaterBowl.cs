using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The water bowl: the player pours a filled bottle into it; the drink wish drinks from it. Automated, it is a
/// drinker that refills the bowl from its stock after each drink. Pouring takes the player's view over to
/// look down into the bowl.
/// </summary>
public sealed class PetWaterBowl : AutomatedBowl
{
    public const string SaveDataKey = "AutoDrinker";

    /// <summary>How far short of the bowl's middle the player stands while pouring.</summary>
    public const float PourDistance = 0.3f;

    /// <summary>The view turns this far about the vertical from the bowl, so the bottle's jet lands in it.</summary>
    public const float PourYaw = -5f;

    public const float PourTilt = 70f;
    public const float TakeOverSeconds = 1.5f;

    /// <summary>The water in the bowl; the drink wish hides it when the pet's animation raises "Eat" and when the wish ends.</summary>
    public GameObject? water;

    /// <summary>The water stock inside the drinker.</summary>
    public Transform? waterInDevice;

    public float waterInDeviceScaleEnd = 1.2f;

    protected override string saveDataKey => SaveDataKey;

    protected override GameObject? Content => water;

    protected override Transform? ContentInDevice => waterInDevice;

    protected override float ContentScaleEnd => waterInDeviceScaleEnd;

    public override bool CanApply(Item? item) => item is WaterBottle { withWater: true } && (IsAutomatedMode ? !IsFull : !ContentShown);

    /// <summary>The start of the pour: a drinker is refilled, a plain bowl shows its water; the pouring sounds and the view is taken over.</summary>
    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is not WaterBottle { withWater: true } bottle) return;
        if (IsAutomatedMode)
        {
            if (IsFull) return;
            Refill();
        }
        else water?.SetActive(true);
        PlaySound(AudioClipID.shampoo_leak, bottle.Transform);
        TakeOverPlayer();
    }

    /// <summary>The end of an accepted pour empties the bottle.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is not WaterBottle { withWater: true } bottle) return;
        IsReady = true;
        bottle.Empty();
    }

    /// <summary>The pet's wait at the bowl ends.</summary>
    public void StartDrinking() => StartMeal(null, AudioClipID.water_refill);

    private void TakeOverPlayer()
    {
        FirstPersonController? player = Sink.FindPlayer();
        if (player is null) return;
        Vector3 from = player.Transform.Position, bowl = Transform.Position;
        Vector3 d = new(bowl.X - from.X, 0f, bowl.Z - from.Z);
        d = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        var stand = new Vector3(bowl.X - PourDistance * d.X, from.Y, bowl.Z - PourDistance * d.Z);
        Vector3 look = Vector3.Transform(d, Quaternion.Euler(0f, PourYaw, 0f));
        player.ControllPlayer(null, stand, look, null, PourTilt, TakeOverSeconds, false, null);
    }
}
