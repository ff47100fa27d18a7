/*
 * Shows the choice between two homes for a kitten and passes it on. Build makes the window in code
 * and fills the fields, Initialize wires the buttons, and Show writes the texts in the current
 * language. A press is reported to analytics first, then raised as the window's own event, then
 * forwarded to GiveAwayCatController, which raises its matching event and hides the window.
 * Leaving by the close button skips the controller's choice events.
 */
using System;
using System.Numerics;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The give-away window: a new home for the kitten, the shelter for free or a family for an advertisement or tickets.</summary>
public sealed class GiveAwayCatView : PopupMenu
{
    public const string TemplateAddress = "windows/GiveAwayCatView";
    public const string Placement = "rew_kitten_family";
    public const string AnalyticsEvent = "kitten_birth";
    public const string AnalyticsParameter = "kitten_guest_window";

    public const string SELECT_NEW_HOME_KEY = "UI/maternity_new_home_header";
    public const string SHELTER_KEY = "UI/maternity_new_home_shelter_header";
    public const string FAMILY_KEY = "UI/maternity_new_home_family_header";
    public const string SHELTER_DISCRIPTION_KEY = "UI/maternity_new_home_shelter_desc";
    public const string FAMILY_DISCRIPTION_KEY = "UI/maternity_new_home_family_desc";
    public const string SELECT_KEY = "UI/maternity_new_home_choose_btn";

    /// <summary>
    /// Pairs the address with Build, so the window comes from code under that address.
    /// </summary>
    public static readonly Template Template = new(TemplateAddress, Build);

    public Button? defaultGiveAwayButton;
    public AdButton? rewardGiveAwayButton;
    public Label? titleText, shelterText, familyText, shelterDescriptionText, familyDescriptionText, shelterButtonText, familyButtonText;

    /// <summary>
    /// These are raised before the controller is told, so a listener here runs while the window has
    /// not yet been closed by this class.
    /// </summary>
    public event Action? OnClickGiveAway;
    public event Action? OnClickGiveAwayReward;
    public event Action? OnClickExitButton;

    /// <summary>
    /// Relies on the button fields already being assigned; a button that is null is simply left
    /// unwired.
    /// </summary>
    public override void Initialize()
    {
        closeButton?.OnClick.AddListener(Exit);
        defaultGiveAwayButton?.OnClick.AddListener(Shelter);
        rewardGiveAwayButton?.OnClick.AddListener(Family);
    }

    /// <summary>
    /// The texts are filled on each showing, so a language changed between two showings is picked
    /// up.
    /// </summary>
    public override void Show()
    {
        base.Show();
        Fill(titleText, SELECT_NEW_HOME_KEY);
        Fill(shelterText, SHELTER_KEY);
        Fill(familyText, FAMILY_KEY);
        Fill(shelterDescriptionText, SHELTER_DISCRIPTION_KEY);
        Fill(familyDescriptionText, FAMILY_DISCRIPTION_KEY);
        Fill(shelterButtonText, SELECT_KEY);
        Fill(familyButtonText, SELECT_KEY);
        Report("window_open");
    }

    /// <summary>
    /// Drops the subscribers, so a destroyed window does not keep their objects alive through its
    /// events.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnClickGiveAway = null;
        OnClickGiveAwayReward = null;
        OnClickExitButton = null;
    }

    /// <summary>
    /// The only path that reports window_close; a choice closes the window through Chosen and
    /// reports its place instead.
    /// </summary>
    private void Exit()
    {
        Report("window_close");
        OnClickExitButton?.Invoke();
        if (GiveAwayCatController.IsAnyInstanceActive) GiveAwayCatController.Instance.Close();
    }

    private void Shelter()
    {
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, AnalyticsEvent, (AnalyticsParameter, (object)Pair("place_shelter")));
        OnClickGiveAway?.Invoke();
        Chosen(family: false);
    }

    private void Family()
    {
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, AnalyticsEvent, (AnalyticsParameter, (object)Pair("place_family")));
        OnClickGiveAwayReward?.Invoke();
        Chosen(family: true);
    }

    /// <summary>
    /// Shared end of both choices. With no active controller it returns at once, and only the
    /// window's own listeners learn of the choice.
    /// </summary>
    private static void Chosen(bool family)
    {
        if (!GiveAwayCatController.IsAnyInstanceActive) return;
        GiveAwayCatController controller = GiveAwayCatController.Instance;
        // The controller's event goes out before Close, so its listeners run before the window is
        // hidden.
        if (family) controller.RewardGiveAway();
        else controller.DefaultGiveAway();
        controller.Close();
    }

    /// <summary>
    /// A choice is sent as a nested value: for the shelter, the kitten_guest_window parameter holds
    /// choose_place with place_shelter. Opening and closing send a plain string under the same
    /// parameter.
    /// </summary>
    private static System.Collections.Generic.Dictionary<string, object> Pair(string place) => new() { ["choose_place"] = place };

    private static void Report(string value) => Analytics.SendEvent(AnalyticsProviderType.AppMetrica, AnalyticsEvent, (AnalyticsParameter, (object)value));

    /// <summary>A missing translation shows the key itself.</summary>
    private static void Fill(Label? label, string key)
    {
        if (label is not null) label.Text = Locale.Translate(key);
    }

    /// <summary>
    /// Creates the frame and places two mirrored columns, shelter at x = -150 and family at 150,
    /// each with a heading, a description and a button. Texts stay unfilled here except for the
    /// ticket label, since Show supplies the others.
    /// </summary>
    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<GiveAwayCatView>("Give Away Window", skin, new Vector2(640f, 420f), -170f, out Transform panel);
        window.titleText = Line(panel, skin, "Title", 165f, 30f, FontStyle.Bold);
        window.shelterText = Column(panel, skin, "Shelter", -150f, 100f, 24f, FontStyle.Bold);
        window.shelterDescriptionText = Column(panel, skin, "Shelter description", -150f, 40f, 18f, FontStyle.Regular);
        window.familyText = Column(panel, skin, "Family", 150f, 100f, 24f, FontStyle.Bold);
        window.familyDescriptionText = Column(panel, skin, "Family description", 150f, 40f, 18f, FontStyle.Regular);
        window.defaultGiveAwayButton = PassUi.Button(panel, skin, "Choose shelter", null, new Vector2(220f, 56f), new Vector2(-150f, -60f));
        window.shelterButtonText = window.defaultGiveAwayButton.GetComponentInChildren<Label>(includeInactive: true);
        window.rewardGiveAwayButton = PassUi.PayButton(panel, skin, "Choose family", null, null, new Vector2(220f, 56f), new Vector2(150f, -60f), Placement);
        window.rewardGiveAwayButton.adAnalyticsKey = "reward_watch>kitten_birth>family";
        window.rewardGiveAwayButton.tickestsAnalyticsKey = "ticket_watch>kitten_birth>family";
        // The pay button consists of an advertisement half and a ticket half, and both must exist
        // or these lookups throw. Only the advertisement label is kept in a field for Show to
        // fill.
        window.familyButtonText = window.rewardGiveAwayButton.buttonAd!.GetComponentInChildren<Label>(includeInactive: true);
        // Both of the pair read the same choice.
        Label? ticketLabel = window.rewardGiveAwayButton.buttonTickets!.GetComponentInChildren<Label>(includeInactive: true);
        // No field holds this label, so Show cannot reach it and its key is bound to it here.
        if (ticketLabel is not null) Translated(ticketLabel, SELECT_KEY);
        return window.GameObject;
    }

    /// <summary>
    /// Line takes no x, so the label is made first and then resized and moved. A width of 260 with
    /// the columns 300 apart leaves a gap of 40, and the height is three times the font size: 24
    /// gives 72.
    /// </summary>
    private static Label Column(Transform panel, ControlSkin skin, string name, float x, float y, float size, FontStyle style)
    {
        Label label = Line(panel, skin, name, y, size, style, size * 3f);
        label.RectTransform.SizeDelta = new Vector2(260f, size * 3f);
        label.RectTransform.AnchoredPosition = new Vector2(x, y);
        return label;
    }
}
