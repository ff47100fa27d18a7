/*
 * The banner side of the local network: creating a banner's view, placing it on screen, and
 * reporting its clicks and revenue. CreateBanner stores the options on the unit, and ShowBanner
 * needs them there before it makes the unit visible. GetBannerRect works out the strip afresh from
 * the window, the options and the unit's state, and gives an area once the unit is both visible
 * and has a creative. Clicks and revenue are queued as reports and not raised on the spot.
 */
namespace PetHouse.Engine.Platform;

public sealed partial class LocalAdNetwork
{
    private const float StandardBannerHeight = 50f;
    private const float LeaderboardHeight = 90f;
    /// <summary>
    /// In density-independent units, like the two heights above; from this width on, an adaptive
    /// banner takes the taller height.
    /// </summary>
    private const float LeaderboardMinimumWidth = 728f;

    public void CreateBanner(string unitId, BannerOptions options)
    {
        if (string.IsNullOrEmpty(unitId))
        {
            Log.Error("[Ads] A banner view was asked for without an advertisement unit id");
            return;
        }
        LocalAdUnit? unit = Find(unitId);
        if (unit is null)
        {
            unit = AddUnit(unitId, AdFormat.Banner);
        }
        else if (unit.Format != AdFormat.Banner)
        {
            Log.Error($"[Ads] A banner view was asked for on a unit that serves {unit.Format} advertisements");
            return;
        }
        // Replaces the options of an existing banner too; the next GetBannerRect call uses them.
        unit.Banner = options;
        // Without auto refresh nothing is loaded here. With it, a load starts just for an idle
        // unit that has no creative, so laying a banner out again does not start a second load.
        if (!options.AutoRefresh) unit.RefreshTimer = -1f;
        else if (IsInitialized && unit.State == LocalAdUnitState.Idle && !unit.HasCreative) StartLoad(unit);
    }

    public Rect GetBannerRect(string unitId)
    {
        LocalAdUnit? unit = Find(unitId);
        if (unit?.Banner is not { } options || !unit.Visible || !unit.HasCreative) return default;
        float density = ScreenDensity;
        float screenWidth = _window.Width, screenHeight = _window.Height;
        float width = options.Adaptive ? screenWidth : System.MathF.Min(screenWidth, options.Width * density);
        // The height is chosen in units and then turned into pixels. At density 2, a window 1080
        // wide is 540 units and gives 100 pixels; one 1600 wide is 800 units and gives 180.
        float height = (options.Adaptive ? GetAdaptiveBannerHeight(screenWidth / density) : StandardBannerHeight) * density;
        float x = options.Position switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => 0f,
            BannerPosition.TopRight or BannerPosition.BottomRight => screenWidth - width,
            _ => (screenWidth - width) * 0.5f,
        };
        float y = options.Position switch
        {
            BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight => 0f,
            BannerPosition.Centered => (screenHeight - height) * 0.5f,
            _ => screenHeight - height,
        };
        return new Rect(x, y, width, height);
    }

    public float GetAdaptiveBannerHeight(float width) => width >= LeaderboardMinimumWidth ? LeaderboardHeight : StandardBannerHeight;

    /// <summary>The player clicked a banner on screen.</summary>
    public void ClickBanner(string unitId)
    {
        LocalAdUnit? unit = Find(unitId);
        // A click carries no revenue of its own, hence the zero.
        if (unit is { Format: AdFormat.Banner, Visible: true, HasCreative: true })
            Queue(ReportKind.Clicked, unitId, InfoFor(unit, unit.Placement, 0.0));
    }

    private void ShowBanner(string unitId, string placement)
    {
        LocalAdUnit? unit = Find(unitId);
        if (unit?.Banner is null)
        {
            Log.Warning("[Ads] A banner was shown before its view was created");
            return;
        }
        unit.Placement = placement;
        // A banner refreshes its creative all the time it is shown: each one's paid record is made now, not at its first refresh.
        for (int creative = 0; creative < CreativeIds.Length; creative++) InfoFor(unit, creative, placement, _settings.RevenuePerImpression);
        // Showing a visible banner again updates its placement but queues no second revenue
        // report.
        if (unit.Visible) return;
        unit.Visible = true;
        // With no creative loaded yet there is no impression to pay for, so nothing is queued.
        if (unit.HasCreative) Queue(ReportKind.RevenuePaid, unitId, InfoFor(unit, placement, _settings.RevenuePerImpression));
    }
}
