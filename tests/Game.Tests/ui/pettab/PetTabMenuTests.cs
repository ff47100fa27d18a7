/*
 * Tests the pet-tab window against a real tablet inside a booted test host. The constructor builds
 * the scene during boot: window template, UI root, managers, controller and tablet. Each test then
 * sets the tablet's reward with Earn, shows the window with Open and reads buttons, score and
 * recorded analytics. Host, tablet and controller are shared by the helpers, so Earn has to come
 * before Open for the window to start from the wanted amount.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Platform;
using PetHouse.Game.Tests.Services;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Ui.PetTab;

/// <summary>The pet-tab window over a tablet that has earned a set reward: the collect buttons, x1 and x3, and the two variants.</summary>
public sealed class PetTabMenuTests : IDisposable
{
    /// <summary>
    /// Created unbooted, because the constructor must pass its own scene setup to Boot.
    /// </summary>
    private readonly ServicesTestHost _host = new(boot: false);
    private global::Game.Scripts.PetTab _tab = null!;
    private GameController _controller = null!;

    public PetTabMenuTests()
    {
        // The template is registered and the UI root assigned before the tablet is instantiated,
        // so the window can be found once a test asks for it.
        _host.Game.Boot(_ =>
        {
            AssetCatalog.RegisterTemplate(PetTabMenu.TemplateAddress, PetTabMenu.Template);
            new GameObject("UIManager").AddComponent<UIManager>().m_Root = WindowsLayer.Build();
            new GameObject("GameActionsManager").AddComponent<GameActionsManager>();
            _controller = new GameObject("Game Controller").AddComponent<GameController>();
            _tab = PetTabTemplates.PetTab.Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<global::Game.Scripts.PetTab>()!;
        });
        _host.InitializeNetwork();
        _host.Frames(1);
        // Drops whatever start-up sent, so event assertions see only what the test itself causes.
        _host.Transport.Clear();
    }

    public void Dispose() => _host.Dispose();

    private PetTabMenu Menu => UIManager.Instance.GetView<PetTabMenu>()!;

    /// <summary>Earning seconds that make the reward exactly <paramref name="hearts"/>.</summary>
    private void Earn(int hearts)
    {
        // Clears earlier earnings, then adds the seconds for half a heart more than asked. For 7
        // hearts at a speed of 60 an hour that is 7.5 * 3600 / 60 = 450 seconds. The reward reads
        // 7, and the spare half keeps float rounding away from a whole-number edge.
        _tab.Drop();
        _tab.AddSec((hearts + 0.5f) * 3600f / _tab.accumulationSpeed);
        Assert.Equal(hearts, _tab.reward);
    }

    private void Open(bool startUp)
    {
        if (startUp) Menu.ShowOffline();
        UIManager.Instance.Show<PetTabMenu>(true);
        _host.Frames(1);
    }

    /// <summary>
    /// An event yields its value, or else the name of its one parameter. Single throws if a
    /// parameter set holds none or several.
    /// </summary>
    private string[] IdleEvents() =>
        _host.Transport.Events.Where(e => e.Name == global::Game.Scripts.PetTab.AnalyticsEvent)
            .Select(e => e.Value ?? e.Parameters?.Keys.Single() ?? string.Empty).ToArray();

    [Fact]
    public void NothingEarnedGreysBothCollectButtonsAndTheX3AmountsShowNothing()
    {
        Earn(0);
        Open(startUp: false);

        Assert.False(Menu.btnClaim!.Interactable);
        Assert.False(Menu.btnClaimX3!.Interactable);
        Assert.Equal(Menu.gray, Menu.btnClaim.TargetGraphic!.Color);
        Assert.True(Menu.grayCam!.ActiveSelf);
        Assert.Equal("0", Menu.x3Reward!.Text);

        // Half a heart is left from Earn(0), so one more makes 1.5 and the reward becomes 1 while
        // the window is open.
        _tab.AddSec(3600f / _tab.accumulationSpeed);
        _host.Frames(1);
        Assert.True(Menu.btnClaim.Interactable);
        Assert.Equal(Menu.green, Menu.btnClaim.TargetGraphic!.Color);
        Assert.False(Menu.grayCam.ActiveSelf);
    }

    [Fact]
    public void TheX3AdvertisementCollectsThreeTimesTheRewardOfTheTapEvenIfTheTabletEarnsMeanwhile()
    {
        Earn(7);
        Open(startUp: false);
        int before = _controller.Progression.Score;
        _host.Load(AdFormat.Rewarded);

        Menu.ClaimX3ForWatchAd();
        // Four hearts arrive between the tap and the reward. The payout must stay 7 * 3 = 21, not
        // 11 * 3 = 33, and the late four are cleared with the rest.
        _tab.AddSec(4f * 3600f / _tab.accumulationSpeed);
        _host.Network.RaiseRewardReceived(ServicesTestHost.RewardedUnit, new AdReward("reward", 1), ServicesTestHost.Info(AdFormat.Rewarded));
        _host.Close(AdFormat.Rewarded);

        Assert.Equal(before + 21, _controller.Progression.Score);
        Assert.Equal(0, _tab.reward);
        Assert.False(UIManager.Instance.IsShowingSomething);
        Assert.Contains(_host.Transport.Events, e => e.Name == "reward_watch");
    }

    [Fact]
    public void TheStartUpVariantHasItsOwnPlacementAndCollectEventAndOneCollectionEndsIt()
    {
        Earn(5);
        Open(startUp: true);
        Assert.True(Menu.offlinePanel!.ActiveSelf);
        Assert.False(Menu.normalPanel!.ActiveSelf);
        Assert.Equal("5", Menu.offlineReward!.Text);

        _host.Load(AdFormat.Rewarded);
        Menu.ClaimX3ForWatchAd();
        // The placement carries a version suffix, removed here so that only the base name is
        // compared.
        Assert.Equal(PetTabMenu.StartPlacement, _host.Calls("Show").Last().Placement!.Replace("_1.7.0", string.Empty));
        // Closed with no reward raised, so the five hearts are still there for the plain
        // collection below.
        _host.Close(AdFormat.Rewarded);

        Menu.Claim();
        Assert.Equal([PetTabMenu.StartCollectValue], IdleEvents());

        // Events are not cleared between the two collections, so the second expectation lists both
        // values in order.
        Earn(2);
        Open(startUp: false);
        Menu.Claim();
        Assert.Equal([PetTabMenu.StartCollectValue, PetTabMenu.MainCollectValue], IdleEvents());
    }

    [Fact]
    public void ReachingTheMaximumSwitchesToTheFullLookAndACollectionSwitchesBack()
    {
        Earn(1);
        Open(startUp: false);
        Assert.False(Menu.overfillDescr!.ActiveSelf);

        // A full working span on top of the heart already earned reaches the maximum whatever the
        // tablet's settings are.
        _tab.AddSec(_tab.maxWorkingTime);
        _host.Frames(1);
        Assert.True(Menu.overfillDescr.ActiveSelf);
        Assert.False(Menu.arrows!.ActiveSelf);
        Assert.Equal(Menu.pbEndPos, Menu.progressBar!.AnchoredPosition.X, 3);

        Menu.Claim();
        UIManager.Instance.Show<PetTabMenu>(true);
        _host.Frames(1);
        Assert.False(Menu.overfillDescr.ActiveSelf);
        Assert.True(Menu.workingDescr!.ActiveSelf);
    }

    [Fact]
    public void TicketsPayForTheX3WhenTheyCoverThePriceAndTooFewDoNothing()
    {
        Earn(4);
        // One ticket covers the price: 4 * 3 = 12 hearts are paid and the balance falls to 0. The
        // second round starts from that empty balance, so the same call must leave its 4 hearts
        // uncollected.
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));
        Open(startUp: false);
        Assert.True(Menu.pay.btnGetTicket!.GameObject.ActiveSelf);
        int before = _controller.Progression.Score;

        Menu.ClaimX3ForTicket();
        Assert.Equal(before + 12, _controller.Progression.Score);
        Assert.Equal(0f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));

        Earn(4);
        Open(startUp: false);
        Assert.True(Menu.pay.btnGetAd!.GameObject.ActiveSelf);
        Menu.ClaimX3ForTicket();
        Assert.Equal(4, _tab.reward);
    }
}
