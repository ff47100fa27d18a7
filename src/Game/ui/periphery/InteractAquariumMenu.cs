/*
 * Builds and runs an aquarium's window of fish pay buttons. Build lays out one row per entry and
 * leaves the buttons in aquariumPetsButtons. The first OnEnable runs SetUp, which finds the
 * aquarium and hands it to each button, and every OnEnable then refreshes the faces. When a button
 * reports a fish let in, the whole set is refreshed and OnCloseWindow is called, which a subclass
 * overrides to hide itself.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The fish window of an aquarium: a button per fish, set up with the aquarium the first time the window is
/// switched on and refreshed each time it is and after every fish let in.
/// </summary>
public class InteractAquariumMenu : PopupMenu
{
    public const string HeaderTerm = "Periphery/aquarium_fish";

    /// <summary>
    /// Distance between row centres; Row draws its background 8 shorter, which leaves the gap
    /// between neighbours.
    /// </summary>
    private const float RowHeight = 84f;

    public OpenAquariumPetButton[] aquariumPetsButtons = [];
    public AquariumController? aquariumController;

    private Action? _update;
    private Action? _close;
    private bool _setUp;

    public void UpdateButtonsStatus()
    {
        foreach (OpenAquariumPetButton button in aquariumPetsButtons) button.UpdateButtonStatus();
    }

    /// <summary>What the window does after a fish was let in, once its buttons are refreshed.</summary>
    public virtual void OnCloseWindow() { }

    protected override void OnEnable()
    {
        if (!_setUp) SetUp();
        // Without an aquarium the buttons hold no fish, and refreshing them would log an error for
        // each one.
        if (aquariumController is not null) UpdateButtonsStatus();
    }

    protected override void OnDestroy()
    {
        // A null _update means that SetUp found no aquarium and subscribed nothing.
        if (_update is not null)
            foreach (OpenAquariumPetButton button in aquariumPetsButtons) button.onFishOpenBtnClickSuccess -= _update;
        base.OnDestroy();
    }

    private void SetUp()
    {
        // Set before the search, so a missing aquarium is reported once and not again at each
        // opening.
        _setUp = true;
        // An aquarium assigned beforehand is kept; the scene is searched only when there is none.
        aquariumController ??= FindObjectOfType<AquariumController>();
        if (aquariumController is null)
        {
            Log.Error("InteractAquariumMenu - AquariumController is null");
            return;
        }
        _update = UpdateButtonsStatus;
        _close = OnCloseWindow;
        foreach (OpenAquariumPetButton button in aquariumPetsButtons)
        {
            button.Initialize(aquariumController, uiSoundWindowComponent);
            // Handlers run in the order they were added, so the faces are refreshed before the
            // window may hide.
            button.onFishOpenBtnClickSuccess += _update;
            button.onFishOpenBtnClickSuccess += _close;
        }
    }

    /// <summary>The window's tree: its header over a row per fish button.</summary>
    protected static GameObject Build<T>(string name, IReadOnlyList<AquariumFishButtonsContent.Entry> fish) where T : InteractAquariumMenu
    {
        ControlSkin skin = GameSkin.Create();
        // An empty list still gets the height of one row. Three fish give rows = 252, a window 432
        // high and half = 216, which puts the row centres at 89, 5 and -79.
        float rows = Math.Max(fish.Count, 1) * RowHeight;
        float half = (rows + 180f) * 0.5f;
        T window = Frame<T>(name, skin, new Vector2(560f, rows + 180f), -half + 45f, out Transform panel);
        Translated(Line(panel, skin, "Header", half - 40f, 30f, FontStyle.Bold), HeaderTerm);
        var buttons = new OpenAquariumPetButton[fish.Count];
        for (int i = 0; i < fish.Count; i++)
            buttons[i] = Row(panel, skin, fish[i], new Vector2(0f, half - 85f - RowHeight * (i + 0.5f)));
        window.aquariumPetsButtons = buttons;
        return window.GameObject;
    }

    private static OpenAquariumPetButton Row(Transform panel, ControlSkin skin, AquariumFishButtonsContent.Entry fish, Vector2 position)
    {
        RectTransform row = PassUi.Rect("Fish " + fish.FishName, panel, new Vector2(500f, RowHeight - 8f), position);
        Image back = PassUi.Picture(row.Transform, "Back", skin.Panel, row.SizeDelta, Vector2.Zero, GameSkin.Cream with { A = 0.6f });
        back.Type = ImageType.Sliced;
        back.PreserveAspect = false;
        back.RaycastTarget = false;
        PassUi.Picture(row.Transform, "Icon", WindowArt.Fish(), new Vector2(64f, 64f), new Vector2(-206f, 0f), fish.Color).RaycastTarget = false;
        Label title = PassUi.Text(row.Transform, skin, "Name", new Vector2(170f, 44f), new Vector2(-80f, 0f), 24f, FontStyle.Bold);
        // The name is translated when the entry has a term; otherwise fishName itself is shown.
        if (fish.NameTerm is { } term) Translated(title, term);
        else title.Text = fish.FishName;

        var size = new Vector2(220f, 56f);
        var at = new Vector2(125f, 0f);
        OpenAquariumPetButton button = row.GameObject.AddComponent<OpenAquariumPetButton>();
        button.fishName = fish.FishName;
        button.placement = fish.Placement;
        button.analyticsName = fish.AnalyticsName;
        button.canOpenByTicket = fish.CanOpenByTicket;
        button.adTicketsPrice = fish.AdTicketsPrice;
        // The three faces share one size and position, so only one may be active at a time; the
        // button's SetFaces sees to that.
        button.openFishAdButton = WindowParts.PayButton(row.Transform, skin, "Get For Ad", "Pass/watch", WindowArt.Advert(), Color.White, size, at, out _);
        button.openFishTicketButton = WindowParts.PayButton(row.Transform, skin, "Get For Ticket", "loc_key_get_now", RewardIcons.Ticket(), RewardIcons.TicketColor, size, at, out _);
        button.openedFishButton = WindowParts.PayButton(row.Transform, skin, "Opened", "Periphery/fish_swimming", PassArt.Tick(), GameSkin.Mint, size, at, out _);
        button.lockIcon = PassUi.Picture(row.Transform, "Lock", WindowArt.Lock(), new Vector2(32f, 32f), new Vector2(-180f, -18f), Color.White).GameObject;
        // Hides the other two faces at once, so the row looks right even before Initialize has
        // given the button its fish.
        button.SetVisualOpenByAd();
        return button;
    }
}
