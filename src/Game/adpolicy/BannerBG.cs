using System;
using System.Numerics;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A backdrop behind the banner advertisement, shown exactly while the banner is, sized from the banner's own rectangle plus margins.</summary>
public sealed class BannerBG : Behaviour
{
    public const float MarginTop = 7f;
    public const float MarginSides = 28f;
    public const float MarginBottom = 200f;

    public RectTransform? bannerBG;

    private readonly Action<bool> _onBannerState;
    private bool _listening;

    public BannerBG() => _onBannerState = OnBannerState;

    /// <summary>The banner's rectangle in this canvas's units, with the margins added.</summary>
    public Rect GetBannerRect(float marginTop, float marginSides, float marginBottom) =>
        Ads.Provider.GetBannerRect(ScaleFactor(), marginTop, marginSides, marginBottom);

    public void OnBannerState(bool shown)
    {
        if (bannerBG is null) return;
        bannerBG.GameObject.SetActive(shown);
        if (!shown) return;
        Rect rect = GetBannerRect(MarginTop, MarginSides, MarginBottom);
        bannerBG.SizeDelta = new Vector2(rect.Width, rect.Height);
        bannerBG.AnchoredPosition = new Vector2(rect.X, rect.Y);
    }

    protected override void Start()
    {
        Ads.OnBannerState += _onBannerState;
        _listening = true;
        OnBannerState(Ads.IsBannerShown());
    }

    protected override void OnDestroy()
    {
        if (_listening) Ads.OnBannerState -= _onBannerState;
    }

    private float ScaleFactor() => GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
}
