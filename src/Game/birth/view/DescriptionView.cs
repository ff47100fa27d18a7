using System.Collections;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A description block of the birth panel: a translated text and, for the task blocks, the task's icon, its hearts and a tick.</summary>
public sealed class DescriptionView : Behaviour
{
    /// <summary>How long a ticked step shows its tick before the reward comes back, in real seconds.</summary>
    public const float TickSeconds = 1f;

    public Label? descriptionLabel;
    public Image? wishIcon;
    public Label? rewardLabel;
    public GameObject? checkBox;
    public GameObject? reward;

    private Coroutine? _blink;

    public string LocalizationKey { get; private set; } = string.Empty;

    public void Initialize(string descriptionKey, Sprite? icon, int heartsNumber, bool useCheckBox, bool setCheckBoxActive)
    {
        LocalizationKey = descriptionKey;
        Translate();
        if (wishIcon is not null) wishIcon.Sprite = icon;
        if (rewardLabel is not null) rewardLabel.Text = CountText.Of(heartsNumber);
        if (!GameObject.ActiveInHierarchy) return;
        if (useCheckBox)
        {
            SetCheckboxActive(true);
            StopCoroutine(_blink);
            _blink = StartCoroutine(ShowRewardLater());
        }
        else if (setCheckBoxActive) SetCheckboxActive(false);
    }

    public void SetCheckboxActive(bool value)
    {
        checkBox?.SetActive(value);
        reward?.SetActive(!value);
    }

    public void Translate()
    {
        if (descriptionLabel is not null) descriptionLabel.Text = LocalizationKey.Length == 0 ? string.Empty : Locale.Translate(LocalizationKey);
    }

    private IEnumerator ShowRewardLater()
    {
        yield return Wait.Realtime(TickSeconds);
        SetCheckboxActive(false);
        _blink = null;
    }
}
