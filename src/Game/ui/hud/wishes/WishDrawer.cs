using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A panel that shows one wish's icon, with an optional alert while a wish is shown.</summary>
public sealed class WishDrawer : Behaviour
{
    public GameObject? panel;
    public Label? lblWish;
    public Image? imgWish;
    public GameObject? alert;

    /// <summary>Not read; kept for the scenes that set it.</summary>
    public string character = "Pet";

    public void SetWish(WishBehaviour? wishBehaviour)
    {
        if (wishBehaviour is not null && wishBehaviour)
        {
            if (imgWish is not null) imgWish.Sprite = wishBehaviour.icon;
            alert?.SetActive(true);
            return;
        }
        if (imgWish is not null) imgWish.Sprite = null;
        if (lblWish is not null) lblWish.Text = "Unknown";
    }

    public void Show(bool state)
    {
        if (panel is not null && panel.ActiveSelf != state) panel.SetActive(state);
    }

    public bool IsShown() => panel is not null && panel.ActiveSelf;
}
