/*
 * Lets a developer bring up an advertisement with one key press, carried over as many frames as it
 * takes. A press records a pending format and starts initialisation; Update then polls the network
 * each frame, starts one load if nothing is ready, and shows the advertisement once it is. The
 * network's events run alongside: a failed load drops the request, while display failures and
 * rewards are just logged.
 */
using PetHouse.Engine.Input;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Developer keys that show an advertisement from the ad network at once: F8 an interstitial, F9 a rewarded
/// one. Reads the raw keyboard until the input layer exists. It initialises the network if nothing has,
/// loads the advertisement if none is ready, and logs what happened.
/// </summary>
public sealed class AdDeveloperKey : Behaviour
{
    public const KeyCode InterstitialKey = KeyCode.F8;
    public const KeyCode RewardedKey = KeyCode.F9;
    internal const string InterstitialUnit = "developer-interstitial";
    internal const string RewardedUnit = "developer-rewarded";
    internal const string Placement = "developer";

    private ButtonState _interstitialKey;
    private ButtonState _rewardedKey;
    /// <summary>
    /// The format asked for and not yet shown; null when no request is waiting. There is one slot,
    /// so a new press replaces the old request.
    /// </summary>
    private AdFormat? _pending;
    /// <summary>
    /// Keeps Update from calling Load again on each frame while the advertisement is still loading.
    /// </summary>
    private bool _loadStarted;
    private IAdNetwork? _network;

    /// <summary>The network the keys show advertisements from.</summary>
    public IAdNetwork? Network
    {
        get => _network;
        set
        {
            // The handlers move from the old network to the new one while the component is active;
            // otherwise OnEnable attaches them later.
            if (IsActiveAndEnabled) Unsubscribe();
            _network = value;
            if (IsActiveAndEnabled) Subscribe();
        }
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void Update()
    {
        if (Network is null) return;
        IInputDevice input = GameObject.Host.Backend.Input;
        if (Pressed(input, InterstitialKey, ref _interstitialKey)) Request(AdFormat.Interstitial);
        // Read after the interstitial key, so if both go down in one frame the rewarded request
        // wins.
        if (Pressed(input, RewardedKey, ref _rewardedKey)) Request(AdFormat.Rewarded);

        // A request made before the network is initialised stays pending and is looked at again
        // next frame.
        if (_pending is not { } format || !Network.IsInitialized) return;
        string unit = UnitOf(format);
        if (Network.IsReady(format, unit))
        {
            // Cleared before Show, so one press shows one advertisement.
            _pending = null;
            Network.Show(format, unit, Placement);
        }
        else if (!_loadStarted)
        {
            _loadStarted = true;
            Network.Load(format, unit);
        }
    }

    private void Request(AdFormat format)
    {
        Log.Info($"[Ads] Developer key: asking for {AdFormatNames.Spoken(format)}");
        _pending = format;
        // Reset so that this request may start a load of its own, even if an earlier one already
        // did.
        _loadStarted = false;
        Network!.Initialize();
    }

    private void OnLoadFailed(string unitId, AdError error)
    {
        // Loads that fail for other units, or with no request waiting, are not this component's
        // concern.
        if (_pending is not { } format || unitId != UnitOf(format)) return;
        _pending = null;
        Log.Warning($"[Ads] Developer key: the {format} advertisement did not load ({error.Message}); press the key again");
    }

    private void OnDisplayFailed(string unitId, AdError error, AdInfo info)
    {
        if (unitId is InterstitialUnit or RewardedUnit)
            Log.Warning($"[Ads] Developer key: the {info.Format} advertisement could not be shown ({error.Message})");
    }

    private void OnRewardReceived(string unitId, AdReward reward, AdInfo info)
    {
        if (unitId == RewardedUnit) Log.Info($"[Ads] Developer key: reward received ({reward.Amount} {reward.Label})");
    }

    private void Subscribe()
    {
        if (_network is null) return;
        _network.LoadFailed += OnLoadFailed;
        _network.DisplayFailed += OnDisplayFailed;
        _network.RewardReceived += OnRewardReceived;
    }

    private void Unsubscribe()
    {
        if (_network is null) return;
        _network.LoadFailed -= OnLoadFailed;
        _network.DisplayFailed -= OnDisplayFailed;
        _network.RewardReceived -= OnRewardReceived;
    }

    private static string UnitOf(AdFormat format) => format == AdFormat.Rewarded ? RewardedUnit : InterstitialUnit;

    private static bool Pressed(IInputDevice input, KeyCode key, ref ButtonState state)
    {
        // The state lives in the caller's field, one per key, and must be updated each frame to
        // tell a new press from a held key.
        state.Update(input.IsKeyDown(key), input.GetKeyEdges(key));
        return state.Down;
    }
}
