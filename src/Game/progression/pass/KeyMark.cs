/*
 * Handles a room key's stop on the pass track, which claims itself without a tap. Init and
 * ShowReached both set the icons first and then call OnTranslate, because the hint text is chosen
 * by whether iconReached is active. Entering the Reached state shows the key as taken and raises
 * the claim straight away.
 */
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>A room key's mark: taken the moment the bar reaches it; it shows the key and whether the room is open yet.</summary>
public sealed class KeyMark : ZaridariMark
{
    public Label? lblHint;
    public Image? itemIcon;
    public GameObject? iconReached;
    public string _notReachedKey = string.Empty;
    public string _reachedKey = string.Empty;
    public int prevScore = -1;

    public override void Init(int score, int currScore, Reward? reward)
    {
        base.Init(score, currScore, reward);
        if (reward is KeyReward key)
        {
            _notReachedKey = key.notReachedKey;
            _reachedKey = key.reachedKey;
        }
        bool reached = score - currScore <= 0;
        SetActive(iconReached, reached);
        SetActive(iconDone, reached);
        SetActive(icon, !reached);
        OnTranslate();
    }

    public override void OnTranslate()
    {
        if (lblHint is null) return;
        string key = iconReached is { ActiveSelf: true } ? _reachedKey : _notReachedKey;
        // A backslash followed by n in the translation becomes a real line break; an empty key
        // clears the label.
        lblHint.Text = string.IsNullOrEmpty(key) ? string.Empty : Locale.Translate(key).Replace("\\n", "\n");
    }

    public override void UpdateScore(float currentScore, bool isForce)
    {
        currScore = (int)currentScore;
        if (prevScore == score) return;
        prevScore = score;
        if (score - currentScore < 1f) ShowReached();
    }

    public override void Claim()
    {
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.gift_open_rezozed);
        InvokeClaimPressed();
    }

    public override void ApplyState(MarkState state, bool init)
    {
        base.ApplyState(state, init);
        // Zaridari.BuildMarks starts a passed mark as Claimed or Done, so rebuilding the track
        // neither claims the key again nor replays the sound.
        if (state != MarkState.Reached) return;
        ShowReached();
        Claim();
    }

    public override bool IsHintShowing() => false;

    public override void SetHintState(bool show) { }

    private void ShowReached()
    {
        SetActive(lblScore, false);
        SetActive(icon, false);
        SetActive(iconDone, true);
        SetActive(iconReached, true);
        OnTranslate();
    }
}
