/*
 * Gives windows and bubbles one call per interface sound, each passing its own clip ID to the
 * sound manager's PlayUiSound.
 */
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>Plays a window's interface sounds through the sound manager, which it takes on first use.</summary>
public sealed class UiSoundWindowComponent
{
    private SoundManager? _soundManager;

    /// <summary>
    /// Kept after the first sound, so creating this object does not touch SoundManager.Instance and
    /// a field initializer can do it; a later change of that instance goes unnoticed here.
    /// </summary>
    private SoundManager Manager => _soundManager ??= SoundManager.Instance;

    public void WindowOpenSoundPlay() => Manager.PlayUiSound(AudioClipID.window_opened);
    public void WindowCloseSoundPlay() => Manager.PlayUiSound(AudioClipID.window_closed);
    public void ButtonTapSoundPlay() => Manager.PlayUiSound(AudioClipID.button);
    public void LockedButtonTapSoundPlay() => Manager.PlayUiSound(AudioClipID.button_locked);
    public void DeliveryStartSoundPlay() => Manager.PlayUiSound(AudioClipID.delivery_started);
    public void DeliveryFinishedSoundPlay() => Manager.PlayUiSound(AudioClipID.delivery_finished);
    public void SkinTabSwitchSoundPlay() => Manager.PlayUiSound(AudioClipID.skin_tab_switch);
    public void WindowTooltipOpenPlay() => Manager.PlayUiSound(AudioClipID.window_tooltip_open);
}
