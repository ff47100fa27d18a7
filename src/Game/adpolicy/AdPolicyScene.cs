using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Places the ad policy into the game scene: the interstitial policy, the offers manager with its stored lists,
/// and a layer over the HUD with the countdown warning and the banner's backdrop.
/// </summary>
public static class AdPolicyScene
{
    public const int SortingOrder = 60;
    public static readonly Vector2 WarningSize = new(300f, 64f);

    public static void Build()
    {
        new GameObject(nameof(InterstitialAds)).AddComponent<InterstitialAds>();
        OfferWindows.Apply(new GameObject(nameof(OffersManager)).AddComponent<OffersManager>());
        BuildLayer();
    }

    /// <summary>The layer over the HUD: the banner backdrop and the countdown warning panel, which it returns.</summary>
    public static InactivityAdsWarning BuildLayer()
    {
        var canvas = RectTransform.Create("Ad Policy").GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        ControlSkin skin = GameSkin.Create();

        RectTransform backdrop = RectTransform.Create("Banner Backdrop", canvas.Transform);
        backdrop.AnchorMin = backdrop.AnchorMax = new Vector2(0.5f, 0f);
        backdrop.Pivot = new Vector2(0.5f, 1f);
        backdrop.GameObject.AddComponent<Image>().Color = GameSkin.Cream;
        backdrop.GameObject.SetActive(false);
        canvas.GameObject.AddComponent<BannerBG>().bannerBG = backdrop;

        // Anchored just past the right border, so that x = 0 is off screen and the laid-out x is the slide's end.
        var warning = canvas.GameObject.AddComponent<InactivityAdsWarning>();
        Image panel = ControlFactory.Panel(canvas.Transform, skin, WarningSize, "Ad Break Warning");
        panel.RaycastTarget = false;
        panel.GameObject.SetActive(false);
        RectTransform rect = panel.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        // Below the pass button, which stands in the same corner.
        rect.AnchoredPosition = new Vector2(-WarningSize.X - 24f, -104f);
        PassUi.Text(panel.Transform, skin, "Caption", new Vector2(220f, 56f), new Vector2(-30f, 0f), 22f, FontStyle.Bold, "Ads/break_soon");
        warning.panel = panel.GameObject;
        warning.counterLabel = PassUi.Text(panel.Transform, skin, "Seconds", new Vector2(60f, 56f), new Vector2(110f, 0f), 30f, FontStyle.Bold);
        warning.rectTransform = rect;
        return warning;
    }
}
