using System;
using Brisvel.Master;
using Game.SaveServiceSystem;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>One upgrade's card in the upgrade window: its pay button until it is upgraded, its opened mark after, kept in the save under its upgrade id.</summary>
public sealed class UpgradeSceneDecorCard : Behaviour
{
    public string upgradeId = string.Empty;
    public AdButton? adButton;
    public GameObject? openedButton;
    public string analyticsKey = string.Empty;
    public bool isUpgraded;

    /// <summary>Raised with the card when it becomes upgraded.</summary>
    public event Action<UpgradeSceneDecorCard>? OnUpgraded;

    public string UpgradeId => upgradeId;

    public bool IsUpgraded
    {
        get => isUpgraded;
        set => SetUpgraded(value);
    }

    /// <summary>Sends a key text "event>param>value>...": one name is an event without parameters, and empty sends nothing.</summary>
    public static void SendAnalytics(string? keys)
    {
        if (string.IsNullOrEmpty(keys)) return;
        AdButton.SendAnalytics(AnalyticsProviderType.AppMetrica, keys);
    }

    public void Initialize()
    {
        adButton?.OnClick.AddListener(Upgrade);
        adButton?.UpdateButtonsState();
        RefreshButtons();
    }

    public void Upgrade() => SetUpgraded(true);

    public void SetUpgraded(bool value)
    {
        if (isUpgraded == value) return;
        isUpgraded = value;
        RefreshButtons();
        if (value && !string.IsNullOrEmpty(analyticsKey)) SendAnalytics(analyticsKey);
        OnUpgraded?.Invoke(this);
    }

    /// <summary>Upgraded means exactly 1 under the upgrade id.</summary>
    public void Load()
    {
        isUpgraded = SaveHolder.GetInt(upgradeId) == 1;
        RefreshButtons();
    }

    public void Save() => SaveHolder.SetInt(upgradeId, isUpgraded ? 1 : 0);

    private void RefreshButtons()
    {
        adButton?.GameObject.SetActive(!isUpgraded);
        openedButton?.SetActive(isUpgraded);
    }
}
