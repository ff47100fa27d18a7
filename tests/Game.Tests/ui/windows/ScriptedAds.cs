using Game.Scripts;
using PetHouse.Engine.Platform;
using PetHouse.Game.Tests.Progress.Pass;

namespace PetHouse.Game.Tests.Ui.Windows;

/// <summary>The house's advertisements as a test scripts them: a rewarded one loaded or not, watched to the end or closed early.</summary>
internal sealed class ScriptedAds
{
    public const string RewardedUnit = "local-rewarded";

    private readonly PassWorld _world;

    public ScriptedAds(PassWorld world)
    {
        _world = world;
        Network.FinishInitialization();
        world.Frames(1);
    }

    public RecordingAdNetwork Network => (RecordingAdNetwork)_world.Game.Host.GetSystem<PlatformServices>().Ads;

    public void LoadRewarded()
    {
        Network.SetReady(AdFormat.Rewarded, RewardedUnit, true);
        Network.RaiseLoaded(RewardedUnit, Info);
    }

    /// <summary>The shown rewarded advertisement ends, with its reward or without.</summary>
    public void FinishRewarded(bool watched)
    {
        if (watched) Network.RaiseRewardReceived(RewardedUnit, new AdReward("reward", 1), Info);
        Network.SetReady(AdFormat.Rewarded, RewardedUnit, false);
        Network.RaiseHidden(RewardedUnit, Info);
        _world.Frames(2);
    }

    private static AdInfo Info => new(RewardedUnit, AdFormat.Rewarded, "Scripted Network", "scripted-rewarded", "", 0.0, "exact", "creative-1");

    public static void SetTickets(float tickets) => CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, tickets));
}
