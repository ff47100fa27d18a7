using System;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The pass window's offer of an ad-locked wardrobe item: shows the item the pass picked and, once its advertisement
/// was watched, flies the item's icon and opens the item.
/// </summary>
public sealed class GetDecorationButton : Behaviour
{
    public const float FlyDelay = 0.3f;

    /// <summary>The advertisement-or-ticket button; a payment claims the item.</summary>
    public AdButton? adButton;

    public Image? currentDecorationIcon;
    public Transform? _flyTo;
    public Image? _flyItemIcon;
    public WardrobeItem? wardrobeItem;
    public readonly UiSoundWindowComponent uiSoundWindowComponent = new();

    private bool _bound;

    public event Action? OnClaimed;

    public void Initialize()
    {
        if (_bound || adButton is null) return;
        _bound = true;
        adButton.OnClick.AddListener(Claim);
    }

    public void SetWardrobeItem(WardrobeItem? item)
    {
        if (item is null)
        {
            GameObject.SetActive(false);
            return;
        }
        wardrobeItem = item;
        if (item.ItemIcon is { } texture)
        {
            var sprite = new Sprite(texture);
            if (currentDecorationIcon is not null) currentDecorationIcon.Sprite = sprite;
            if (_flyItemIcon is not null) _flyItemIcon.Sprite = sprite;
        }
        GameObject.SetActive(true);
    }

    /// <summary>The item was paid for: it flies to its target and opens.</summary>
    public void Claim()
    {
        if (wardrobeItem is not { } item) return;
        if (_flyItemIcon is not null && _flyTo is not null)
            FlyingCoins.Instance.Run(1, _flyItemIcon.Transform, Transform, _flyTo, unscaledTime: true, parent: _flyTo.Parent?.Parent, launchDelay: FlyDelay);
        PassWardrobe.SetStatus(item, WardrobeItemStatus.Opened);
        OnClaimed?.Invoke();
    }
}
