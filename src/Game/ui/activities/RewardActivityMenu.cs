using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The unlock window of a house activity, found by its view id: one rewarded advertisement, or the ticket price
/// while the wallet covers it. A payment raises <see cref="onWatched"/> with true; the window does not close itself.
/// </summary>
public class RewardActivityMenu : PopupMenu
{
    public const string TemplateAddress = "windows/RewardActivityMenu";
    public const string HeaderTerm = "Activity/unlock";
    public const string Placement = "rew_activity";

    public static readonly Template Template = new(TemplateAddress, Build<RewardActivityMenu>);

    public AdButton? adButton;

    /// <summary>The value the payment reports with; the view id when left empty.</summary>
    public string analyticsKey = string.Empty;

    /// <summary>Raised with the payment's result.</summary>
    public event Action<bool>? onWatched;

    public override void Initialize()
    {
        base.Initialize();
        if (string.IsNullOrEmpty(analyticsKey)) analyticsKey = viewID;
        if (adButton is null) return;
        // The pay button sends "event>parameter>value": the key travels as the event's one parameter.
        adButton.adAnalyticsKey = "reward_watch>" + analyticsKey + ">";
        adButton.tickestsAnalyticsKey = "ticket_watch>" + analyticsKey + ">";
        adButton.OnClick.AddListener(Paid);
    }

    private void Paid() => onWatched?.Invoke(true);

    protected static GameObject Build<T>() where T : RewardActivityMenu
    {
        ControlSkin skin = GameSkin.Create();
        T window = Frame<T>(typeof(T).Name, skin, new Vector2(480f, 300f), -110f, out Transform panel);
        Translated(Line(panel, skin, "Header", 100f, 32f, FontStyle.Bold), HeaderTerm);
        window.adButton = PassUi.PayButton(panel, skin, "Pay", "Pass/watch", "loc_key_get_now", new Vector2(220f, 56f), new Vector2(0f, 0f), Placement);
        return window.GameObject;
    }
}
