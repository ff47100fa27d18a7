/*
 * Presents a pet reward and runs its claim in two stages. Callers fill the window with SetReward,
 * then SetDelivery, before Show, because SetReward drops the card and Show already calls the
 * stored IZaridari. The close button leads to Claim, which reports the claim at once and starts
 * the Closing coroutine; after the wait, Closed unpauses the delivery, leaves the window and
 * notifies listeners. The closing flag spans that gap and keeps a second press out.
 */
using System;
using System.Collections;
using System.Numerics;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The level-up window of a pet reward: shows the pet on its way; once open it tells the pass, the player's close
/// claims the pet, and when the closing ends the pet's delivery is released.
/// </summary>
public sealed class LevelUpMenu : PopupMenu
{
    public const string TemplateAddress = "windows/LevelUpMenu";

    /// <summary>Unscaled seconds of the closing before the delivery is released.</summary>
    public const float ClosingSeconds = 0.3f;

    public static readonly Template Template = new(TemplateAddress, Build);

    public Image? petIcon;
    public Label? petName;
    public bool closing;

    private PetReward? _reward;
    private IZaridari? _zaridari;
    private DeliveryCard? _card;

    public event Action? OnClosed;

    public PetReward? Reward => _reward;

    public DeliveryCard? Card => _card;

    public override void Initialize() => closeButton?.OnClick.AddListener(Claim);

    public void SetReward(PetReward? reward, IZaridari zaridari)
    {
        _reward = reward;
        _zaridari = zaridari;
        // Forgets the card of the previous reward, so a reward without a delivery cannot release
        // an old one.
        _card = null;
        // A reward without a pet leaves the previous icon in place, whereas a null reward empties
        // the name below.
        if (reward?.Pet is { } info && petIcon is not null) petIcon.Sprite = info.IconDelivery;
        if (petName is not null) petName.Text = reward is null ? string.Empty : PetTexts.Translate(PetsManager.SkinNameTermPrefix + reward.SkinId);
    }

    public void SetDelivery(DeliveryCard? card) => _card = card;

    public override void Show()
    {
        base.Show();
        // Lets a reopened window accept a claim even if an earlier closing never reached Closed.
        closing = false;
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.level_up_appear);
        _zaridari?.HidePet();
    }

    /// <summary>The player's close: the pet is claimed, and the delivery starts once the closing has ended.</summary>
    public void Claim()
    {
        // A second press within the 0.3 seconds returns here, so PetClaimed and the coroutine run
        // once per closing.
        if (closing) return;
        closing = true;
        uiSoundWindowComponent.DeliveryStartSoundPlay();
        _zaridari?.PetClaimed();
        StartCoroutine(Closing());
    }

    private IEnumerator Closing()
    {
        // Waits in real time, so the closing still ends while the game's time scale is zero.
        yield return Wait.Realtime(ClosingSeconds);
        Closed();
    }

    private void Closed()
    {
        closing = false;
        // Without a card or delivery there is nothing to release, and the rest of the closing goes
        // on. Listeners are told last, so they find the delivery running and closing already
        // false.
        if (_card?.delivery is { } delivery) delivery.paused = false;
        GoBack();
        _zaridari?.ShowPetInBox();
        Events<GameEvents>.Invoke(GameEvents.OnMenuClosed, viewID);
        OnClosed?.Invoke();
    }

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<LevelUpMenu>("Level Up Window", skin, new Vector2(520f, 440f), -160f, out Transform panel);
        PassUi.Text(panel, skin, "Header", new Vector2(460f, 50f), new Vector2(0f, 175f), 36f, FontStyle.Bold, "LevelUp/title");
        window.petIcon = PassUi.Picture(panel, "Pet", null, new Vector2(180f, 180f), new Vector2(0f, 45f), Color.White);
        window.petName = PassUi.Text(panel, skin, "Name", new Vector2(460f, 40f), new Vector2(0f, -65f), 30f, FontStyle.Bold);
        PassUi.Text(panel, skin, "On its way", new Vector2(460f, 36f), new Vector2(0f, -105f), 22f, FontStyle.Regular, "LevelUp/new_pet");
        // Relies on Frame having made a close button with a localised label; only the label's term
        // is changed, so the button reads as a claim.
        Label close = window.closeButton!.GetComponentInChildren<Label>(includeInactive: true)!;
        close.GetComponent<PetHouse.Engine.Localization.LocalizedLabel>()!.Term = "Pass/claim";
        return window.GameObject;
    }
}
