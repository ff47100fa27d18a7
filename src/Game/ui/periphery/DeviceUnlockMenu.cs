using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The base of the house devices' pay windows until the menus subsystem lands: a header and one pay button
/// pair (one rewarded advertisement, or tickets while the wallet covers them). The window stays open when paid.
/// </summary>
public abstract class DeviceUnlockMenu : PopupMenu
{
    public LocalizedLabel? header;
    public AdButton? adButton;

    public override void Initialize()
    {
        base.Initialize();
        adButton?.OnClick.AddListener(Paid);
    }

    /// <summary>The advertisement was watched to its end, or the tickets were taken.</summary>
    protected abstract void Paid();

    /// <summary>The window's tree with its header term and a pay button reporting under <paramref name="analyticsValue"/>.</summary>
    protected static T Build<T>(string name, string headerTerm, string placement, string analyticsValue) where T : DeviceUnlockMenu
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<T>(name, skin, new Vector2(500f, 320f), -110f, out Transform panel);
        Label header = Line(panel, skin, "Header", 90f, 30f, FontStyle.Bold, 90f);
        window.header = header.GameObject.AddComponent<LocalizedLabel>();
        window.header.Term = headerTerm;
        window.adButton = PassUi.PayButton(panel, skin, "Pay", "Pass/watch", "loc_key_get_now", new Vector2(240f, 56f), new Vector2(0f, -15f), placement);
        window.adButton.adAnalyticsKey = "reward_watch>" + analyticsValue + ">";
        window.adButton.tickestsAnalyticsKey = "ticket_watch>" + analyticsValue + ">";
        return window;
    }
}
