/*
 * Builds the pet-tab window in code and fills the fields that the window's other methods read and
 * switch. Template calls Build, which frames the window, adds both headers and then hands the same
 * panel to BuildNormalPanel, BuildOfflinePanel and BuildButtons. Several objects share one place
 * on purpose, and the window's Show, SetActiveState and SwitchFullLook decide which of them are
 * seen. The active states set here must therefore agree with what those methods expect at the
 * start.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The pet-tab window's object tree: the two headers and panels, the earning bar, and the collect buttons.</summary>
public sealed partial class PetTabMenu
{
    public const string TemplateAddress = "windows/PetTabMenu";

    /// <summary>The window's object tree, hidden until shown.</summary>
    public static readonly Template Template = new(TemplateAddress, Build);

    /// <summary>
    /// The mask, the arrow strip, its loop and the marker's range all derive from this size, so
    /// changing it here keeps them in step.
    /// </summary>
    private static readonly Vector2 TrackSize = new(400f, 26f);

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<PetTabMenu>("Pet Tab Window", skin, new Vector2(560f, 460f), -190f, out Transform panel);
        // Both headers stand at the same place; Show switches on one and switches off the other
        // according to showOffline.
        window.normalHeader = PassUi.Text(panel, skin, "Header", new Vector2(520f, 44f), new Vector2(0f, 180f), 32f, FontStyle.Bold, "PetTab/header").GameObject;
        window.offlineHeader = PassUi.Text(panel, skin, "Offline Header", new Vector2(520f, 44f), new Vector2(0f, 180f), 26f, FontStyle.Bold, "PetTab/header_offline").GameObject;

        BuildNormalPanel(window, panel, skin);
        BuildOfflinePanel(window, panel, skin);
        BuildButtons(window, panel, skin);
        return window.GameObject;
    }

    /// <summary>
    /// Builds the view with the running earnings. The working and full descriptions share one
    /// place, and the full caption lies across the two time labels, so SwitchFullLook has to swap
    /// them as a set.
    /// </summary>
    private static void BuildNormalPanel(PetTabMenu window, Transform parent, ControlSkin skin)
    {
        RectTransform normal = PassUi.Rect("Normal Panel", parent, new Vector2(520f, 220f), new Vector2(0f, 50f));
        window.normalPanel = normal.GameObject;
        PassUi.Picture(normal.Transform, "Heart", RewardIcons.Heart(), new Vector2(44f, 44f), new Vector2(-46f, 80f), RewardIcons.HeartColor);
        window.lblReward = PassUi.Text(normal.Transform, skin, "Reward", new Vector2(120f, 56f), new Vector2(30f, 80f), 44f, FontStyle.Bold);
        window.lblReward.Color = RewardIcons.HeartColor;
        window.workingDescr = PassUi.Text(normal.Transform, skin, "Working", new Vector2(500f, 30f), new Vector2(0f, 38f), 20f, FontStyle.Regular, "PetTab/working").GameObject;
        window.overfillDescr = PassUi.Text(normal.Transform, skin, "Full", new Vector2(500f, 30f), new Vector2(0f, 38f), 20f, FontStyle.Bold, "PetTab/full").GameObject;
        // SwitchFullLook reads this object's active state as its record of the current look. It
        // has to start hidden, like lblMax, while the working parts start shown; otherwise the
        // first switch would be skipped.
        window.overfillDescr.SetActive(false);

        RectTransform track = PassUi.Rect("Track", normal.Transform, TrackSize, new Vector2(0f, 0f));
        track.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.08f, 0.07f, 0.25f);
        // Clips the strip, 1200 wide, to the 400 of the track.
        track.GameObject.AddComponent<RectMask>();
        // Three tracks long, so that the strip covers the track wherever the loop has taken it.
        Label strip = PassUi.Text(track.Transform, skin, "Arrows", new Vector2(TrackSize.X * 3f, TrackSize.Y), Vector2.Zero, 20f, FontStyle.Bold);
        strip.Text = string.Concat(System.Linq.Enumerable.Repeat(">  ", 40));
        strip.Color = new Color(1f, 1f, 1f, 0.7f);
        var sliding = strip.GameObject.AddComponent<SlidingArrows>();
        // One loop is one track length. The strip reaches 400 beyond the track on either side, so
        // a shift of up to 400 either way still leaves the track covered.
        sliding.length = TrackSize.X;
        sliding.speed = 60f;
        window.arrows = strip.GameObject;
        // Positions count from the track's centre, so the marker runs from -200 to 200; MoveMarker
        // interpolates between the two.
        window.pbStartPos = -TrackSize.X / 2f;
        window.pbEndPos = TrackSize.X / 2f;
        window.progressBar = PassUi.Picture(track.Transform, "Marker", PassArt.Circle(), new Vector2(30f, 30f), new Vector2(window.pbStartPos, 0f), RewardIcons.HeartColor).RectTransform;

        window.lblTime = PassUi.Text(normal.Transform, skin, "Time", new Vector2(240f, 30f), new Vector2(-110f, -36f), 20f);
        window.lblMaxTime = PassUi.Text(normal.Transform, skin, "Max Time", new Vector2(240f, 30f), new Vector2(110f, -36f), 20f, FontStyle.Regular, "PetTab/max_time");
        window.lblMax = PassUi.Text(normal.Transform, skin, "Max", new Vector2(240f, 30f), new Vector2(0f, -36f), 22f, FontStyle.Bold, "PetTab/max").GameObject;
        window.lblMax.SetActive(false);
    }

    /// <summary>
    /// Builds the start-up view in the same place as the normal panel. Its amount is filled in by
    /// Show, while Update writes to the normal panel's labels.
    /// </summary>
    private static void BuildOfflinePanel(PetTabMenu window, Transform parent, ControlSkin skin)
    {
        RectTransform offline = PassUi.Rect("Offline Panel", parent, new Vector2(520f, 220f), new Vector2(0f, 50f));
        window.offlinePanel = offline.GameObject;
        PassUi.Text(offline.Transform, skin, "Earned", new Vector2(500f, 34f), new Vector2(0f, 70f), 22f, FontStyle.Regular, "PetTab/earned");
        PassUi.Picture(offline.Transform, "Heart", RewardIcons.Heart(), new Vector2(64f, 64f), new Vector2(-60f, 0f), RewardIcons.HeartColor);
        window.offlineReward = PassUi.Text(offline.Transform, skin, "Reward", new Vector2(160f, 72f), new Vector2(40f, 0f), 56f, FontStyle.Bold);
        window.offlineReward.Color = RewardIcons.HeartColor;
        // Hidden until Show finds showOffline set, so the two panels do not overlap.
        offline.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the single collect button and the x3 button. The x3 button only carries the two pay
    /// buttons: Initialize adds listeners to those and none to btnClaimX3 itself.
    /// </summary>
    private static void BuildButtons(PetTabMenu window, Transform parent, ControlSkin skin)
    {
        Vector2 size = new(220f, 70f);
        window.btnClaim = PassUi.Button(parent, skin, "Collect", null, size, new Vector2(-120f, -110f));
        // The two captions take the two halves of one translated text, which SetClaimText splits,
        // so neither gets a term here.
        window.normalClaim1 = PassUi.Text(window.btnClaim.Transform, skin, "Caption 1", new Vector2(200f, 30f), new Vector2(0f, 12f), 22f, FontStyle.Bold);
        window.normalClaim2 = PassUi.Text(window.btnClaim.Transform, skin, "Caption 2", new Vector2(200f, 24f), new Vector2(0f, -14f), 17f);
        window.normalClaim1.Color = window.normalClaim2.Color = Color.White;

        window.btnClaimX3 = PassUi.Button(parent, skin, "Collect x3", null, size, new Vector2(120f, -110f));
        // Both pay buttons fill the same area of their parent; they differ in icon and cost, and
        // each has its own amount label that SetClaimText fills.
        window.pay.btnGetAd = PayButton(window.btnClaimX3.Transform, skin, "Watch", size, HudArt.Advertisement(), Color.White, out window.x3Reward);
        window.pay.btnGetTicket = PayButton(window.btnClaimX3.Transform, skin, "Tickets", size, RewardIcons.Ticket(), RewardIcons.TicketColor, out window.x3RewardTickets);
        // Over the pair, so that whichever of the two shows carries it.
        Label badge = PassUi.Text(window.btnClaimX3.Transform, skin, "Badge", new Vector2(44f, 24f), new Vector2(-size.X / 2f + 26f, size.Y / 2f - 14f), 17f, FontStyle.Bold);
        badge.Text = "x3";
        badge.Color = GameSkin.Cocoa;

        // The buttons reach from -230 to 230 and are 70 high, so this cover of 480 by 80 overlaps
        // them by 10 at the sides and 5 above and below.
        RectTransform cover = PassUi.Rect("Gray Cover", parent, new Vector2(480f, 80f), new Vector2(0f, -110f));
        Image shade = cover.GameObject.AddComponent<Image>();
        shade.Color = new Color(0.95f, 0.93f, 0.9f, 0.45f);
        // The cover only dims and lets taps through; the buttons are blocked by the Interactable
        // flags that SetActiveState sets.
        shade.RaycastTarget = false;
        window.grayCam = cover.GameObject;
    }

    /// <summary>One of the x3 pair: the x3 amount beside what it costs (an advertisement or tickets).</summary>
    private static Button PayButton(Transform parent, ControlSkin skin, string name, Vector2 size, Sprite icon, Color iconColor, out Label? amount)
    {
        Button button = PassUi.Button(parent, skin, name, null, size, Vector2.Zero);
        // Relies on PassUi.Button having set a target graphic. SetActiveState recolours the
        // graphic of btnClaimX3 and not this one, so the gray cover is what makes it look
        // inactive.
        button.TargetGraphic!.Color = Color.Html("#F2B84B");
        amount = PassUi.Text(button.Transform, skin, "Amount", new Vector2(120f, 40f), new Vector2(-30f, 0f), 26f, FontStyle.Bold);
        amount.Color = Color.White;
        PassUi.Picture(button.Transform, "Cost", icon, new Vector2(34f, 34f), new Vector2(66f, 0f), iconColor);
        return button;
    }
}
