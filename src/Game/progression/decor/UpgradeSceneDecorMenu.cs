/*
 * Offers the upgrades of one decor as cards and turns a paid card into a stored and announced
 * upgrade. Build lays out an empty frame; Initialize finds the decor by view id, has MakeCards
 * fill the frame, then wires and loads the cards. A card that becomes upgraded reaches
 * OnCardUpgraded, whose event makes SceneDecor unlock its upgrade with the same id.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Audio;
using Qel.Core;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The upgrade window of a decor: a card per upgrade, paid with its own advertisement-or-ticket button; an
/// upgraded card is stored, closes the window and announces its upgrade on the decor channel.
/// </summary>
public sealed class UpgradeSceneDecorMenu : PopupMenu
{
    public const string TemplateAddress = "windows/UpgradeSceneDecorMenu";

    private const float CardHeight = 72f;

    public static readonly Template Template = new(TemplateAddress, Build);

    public bool isPlaySoundOnShow;
    public AudioClipID onShowAudioClipId = AudioClipID.window_opened;
    /// <summary>
    /// MakeCards appends without clearing, so Initialize must run only once per window.
    /// </summary>
    public readonly List<UpgradeSceneDecorCard> cards = new();
    public Transform? cardsRoot;
    public Label? title;

    private Action<UpgradeSceneDecorCard>? _onUpgraded;

    /// <summary>Makes the cards of the decor whose upgrade window has this view id, then sets each up from the save.</summary>
    public override void Initialize()
    {
        base.Initialize();
        _onUpgraded = OnCardUpgraded;
        if (DecorContent.ByUpgradeView(viewID) is { } decor)
        {
            if (title is not null) Translated(title, decor.Name!);
            if (cardsRoot is not null) MakeCards(decor);
        }
        else DecorContent.Error("decors", "name no decor with the upgrade window '" + viewID + "'; the window has no cards");
        // Load sets the card's state without raising OnUpgraded, so restoring an upgraded card
        // neither closes the window nor announces it again. It comes last because it also corrects
        // which button the card shows.
        foreach (UpgradeSceneDecorCard card in cards)
        {
            card.Initialize();
            card.OnUpgraded += _onUpgraded;
            card.Load();
        }
    }

    public override void Show()
    {
        base.Show();
        if (isPlaySoundOnShow) SoundManager.Instance.PlayUiSound(onShowAudioClipId);
    }

    private void OnCardUpgraded(UpgradeSceneDecorCard card)
    {
        // One upgrade has two stored entries: the card writes 1 under the bare id, and the event
        // below makes SceneDecorUpgrade write 1 under its prefixed key. For id "a" these are "a"
        // and "scene_decor_upgrade_a".
        card.Save();
        UIManager.Instance.Hide<UpgradeSceneDecorMenu>(viewID);
        Events<SceneDecorEvents>.Invoke(SceneDecorEvents.SceneDecorUpgraded, card.upgradeId);
    }

    private void MakeCards(DecorLayout decor)
    {
        ControlSkin skin = GameSkin.Create();
        List<DecorUpgradeLayout?> upgrades = decor.Upgrades!;
        // Centres the rows on the root: three cards give 2 * 72 * 0.5 = 72, so they sit at 72, 0
        // and -72, and a single card sits at 0. Each row is 64 high, leaving a gap of 8.
        float top = (upgrades.Count - 1) * CardHeight * 0.5f;
        for (int i = 0; i < upgrades.Count; i++)
        {
            DecorUpgradeLayout upgrade = upgrades[i]!;
            RectTransform row = RectTransform.Create("Card " + upgrade.Id, cardsRoot!);
            row.SizeDelta = new Vector2(440f, CardHeight - 8f);
            row.AnchoredPosition = new Vector2(0f, top - i * CardHeight);
            UpgradeSceneDecorCard card = row.GameObject.AddComponent<UpgradeSceneDecorCard>();
            card.upgradeId = upgrade.Id!;
            // A missing key becomes empty, for which the card sends no event.
            card.analyticsKey = upgrade.AnalyticsKey ?? string.Empty;
            Label name = PassUi.Text(row.Transform, skin, "Title", new Vector2(220f, 44f), new Vector2(-100f, 0f), 22f);
            Translated(name, upgrade.Title!);
            card.adButton = PassUi.PayButton(row.Transform, skin, "Pay", "Decor/upgrade_watch", "Decor/upgrade_ticket", new Vector2(180f, 52f),
                new Vector2(120f, 0f), upgrade.Placement ?? "rew_button");
            card.adButton.ticketsPrice = upgrade.TicketsPrice;
            // The tick lies exactly where the pay button is; the card shows one or the other by
            // isUpgraded.
            card.openedButton = PassUi.Picture(row.Transform, "Opened", PassArt.Tick(), new Vector2(44f, 44f), new Vector2(120f, 0f), Color.White).GameObject;
            cards.Add(card);
        }
    }

    /// <summary>
    /// The cards root stays empty here, because the rows depend on the view id that Initialize
    /// looks up.
    /// </summary>
    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<UpgradeSceneDecorMenu>("Upgrade Decor Window", skin, new Vector2(520f, 420f), -165f, out Transform panel);
        window.title = Line(panel, skin, "Title", 165f, 30f, FontStyle.Bold);
        RectTransform cards = RectTransform.Create("Cards", panel);
        cards.SizeDelta = new Vector2(460f, 260f);
        cards.AnchoredPosition = new Vector2(0f, 10f);
        window.cardsRoot = cards.Transform;
        return window.GameObject;
    }
}
