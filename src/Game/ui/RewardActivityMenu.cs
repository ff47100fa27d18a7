using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The window that grants a reward activity for one rewarded advertisement or a ticket price, and tells its
/// listeners whether it was paid. Its full look arrives with the menus subsystem.
/// </summary>
public class RewardActivityMenu : PopupMenu
{
    public const string TemplateAddress = "windows/RewardActivityMenu";
    public const string HeaderTerm = "UI/kitty_born_skip";

    /// <summary>The same window for unlocking a house activity, under its own header.</summary>
    public const string ActivityTemplateAddress = "windows/ActivityUnlockMenu";
    public const string ActivityHeaderTerm = "Activity/unlock";

    public static readonly Template Template = new(TemplateAddress, () => Build<RewardActivityMenu>(HeaderTerm));
    public static readonly Template ActivityTemplate = new(ActivityTemplateAddress, () => Build<RewardActivityMenu>(ActivityHeaderTerm));

    public AdButton? adButton;
    public Label? header;
    public string placement = "rew_button";
    public int adTicketsPrice = 1;
    public string analyticsKey = string.Empty;

    /// <summary>Raised with true once the window was paid for.</summary>
    public event Action<bool>? onWatched;

    public override void Initialize()
    {
        base.Initialize();
        adButton?.OnClick.AddListener(Paid);
    }

    public override void Show()
    {
        if (adButton is not null)
        {
            adButton.placement = placement;
            adButton.ticketsPrice = adTicketsPrice;
            // The key travels as the event's one value.
            adButton.adAnalyticsKey = analyticsKey.Length == 0 ? "reward_watch" : "reward_watch>" + analyticsKey + ">";
            adButton.tickestsAnalyticsKey = analyticsKey.Length == 0 ? "ticket_watch" : "ticket_watch>" + analyticsKey + ">";
        }
        base.Show();
        adButton?.UpdateButtonsState();
    }

    /// <summary>Raises the paid event, as a paid advertisement or ticket does.</summary>
    public void Paid() => onWatched?.Invoke(true);

    protected static GameObject Build<T>(string headerTerm) where T : RewardActivityMenu
    {
        ControlSkin skin = GameSkin.Create();
        T window = Frame<T>("Reward Activity Window", skin, new Vector2(480f, 320f), -120f, out Transform panel);
        window.header = Line(panel, skin, "Header", 100f, 30f, FontStyle.Bold);
        Translated(window.header, headerTerm);
        window.adButton = PassUi.PayButton(panel, skin, "Pay", "Pass/watch", "loc_key_get_now", new Vector2(220f, 56f), new Vector2(0f, -10f), window.placement);
        return window.GameObject;
    }
}
