using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.SaveServiceSystem;
using Game.Scripts.Interactions;
using Ovrena.UI;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Core;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// A house decor that the player unlocks and then upgrades step by step: empty hands on it open its unlock or
/// upgrade window, and every decor listens to the decor channel to refresh its looks, upgrade objects, marker
/// and highlight from the stored keys.
/// </summary>
public sealed class SceneDecor : InterfaceApplyItem
{
    public const string KeyPrefix = "scene_decor_";

    public string id = string.Empty;
    public string unlockViewId = string.Empty;
    public string upgradeViewId = string.Empty;
    public bool isOpenByDefault;
    public List<MeshRenderer> lockedRenderers = new();
    public List<MeshRenderer> unlockedRenderers = new();
    public List<MeshRenderer> fullUnlockedRenderers = new();
    public List<SceneDecorUpgrade> upgrades = new();
    public Collider? interactCollider;
    public EMarkerIndicationType indicationType = EMarkerIndicationType.Default;
    public Sprite? iconRewardLocked;
    public Sprite? iconRewardUnlocked;
    public Vector3 shift = new(0f, 0.5f, 0f);
    public Vector3 shiftBubble = new(0f, 1f, 0f);
    public RewardActivityHighlight highlight = new();
    public IndicationComponent? markerIndication;

    private string? _keyOf;
    private string _key = string.Empty;
    private Action<string>? _onUnlocked;
    private Action<string>? _onUpgraded;

    /// <summary>The stored key of a decor id.</summary>
    public static string Key(string decorId) => KeyPrefix + decorId;

    /// <summary>Unlocked means exactly 1 under the decor's key; being open by default does not count.</summary>
    public bool IsUnlocked
    {
        get => SaveHolder.GetInt(StoredKey) == 1;
        set => SaveHolder.SetInt(StoredKey, value ? 1 : 0);
    }

    // The marker asks for the icon every frame: the key is made once per id, not at each question.
    private string StoredKey
    {
        get
        {
            if (_keyOf != id)
            {
                _keyOf = id;
                _key = Key(id);
            }
            return _key;
        }
    }

    public override bool CanApply(Item? item) => item is null && !IsAllUpgradesUnlocked();

    public override bool CanInteract(Item? item) => item is null;

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is not null) return;
        if (IsUnlocked || isOpenByDefault)
        {
            if (!IsAllUpgradesUnlocked()) UIManager.Instance.Show<UpgradeSceneDecorMenu>(true, upgradeViewId);
            return;
        }
        UIManager.Instance.Show<UnlockSceneDecorMenu>(true, unlockViewId);
    }

    public Sprite? GetBubbleIcon() => IsUnlocked || isOpenByDefault ? iconRewardUnlocked : iconRewardLocked;

    /// <summary>True when every upgrade is unlocked, and so for a decor without upgrades.</summary>
    public bool IsAllUpgradesUnlocked()
    {
        foreach (SceneDecorUpgrade upgrade in upgrades)
            if (!upgrade.IsUnlocked) return false;
        return true;
    }

    public void RefreshVisual()
    {
        bool unlocked = IsUnlocked, all = IsAllUpgradesUnlocked();
        SetActive(lockedRenderers, !unlocked);
        SetActive(unlockedRenderers, unlocked && !all);
        SetActive(fullUnlockedRenderers, unlocked && all);
        highlight.IsActive = !unlocked;
    }

    public void ProcessMarkerDisplay()
    {
        if (markerIndication is null) return;
        if (IsAllUpgradesUnlocked()) markerIndication.Clear();
        else markerIndication.SwitchStrategy(indicationType);
    }

    /// <summary>A decor that gives up its collider can no longer be focused, so a fully upgraded one is never offered again.</summary>
    public void SetInteractColliderActive(bool status)
    {
        if (interactCollider is null || !interactCollider) return;
        interactCollider.Transform.SetParent(status ? Transform : null, true);
    }

    public void UnlockUpgrade(SceneDecorUpgrade upgrade)
    {
        upgrade.SetUnlocked(true);
        ProcessMarkerDisplay();
        SetInteractColliderActive(!IsAllUpgradesUnlocked());
        RefreshVisual();
    }

    public void OnSceneDecorUnlocked(string decorId)
    {
        if (decorId != id) return;
        IsUnlocked = true;
        RefreshVisual();
        ProcessMarkerDisplay();
    }

    public void OnSceneDecorUpgraded(string upgradeId)
    {
        foreach (SceneDecorUpgrade upgrade in upgrades)
            if (upgrade.id == upgradeId) UnlockUpgrade(upgrade);
    }

    protected override void Awake()
    {
        markerIndication = new IndicationComponent();
        markerIndication.SetContext(new IndicationContext(Transform, Transform, shift, shiftBubble, GetBubbleIcon));
        _onUnlocked = OnSceneDecorUnlocked;
        _onUpgraded = OnSceneDecorUpgraded;
    }

    protected override void Start()
    {
        foreach (SceneDecorUpgrade upgrade in upgrades) upgrade.Initialize();
        highlight.Init();
        RefreshVisual();
        SetInteractColliderActive(!IsAllUpgradesUnlocked());
        ProcessMarkerDisplay();
        Events<SceneDecorEvents>.AddListener(SceneDecorEvents.SceneDecorUnlocked, _onUnlocked!);
        Events<SceneDecorEvents>.AddListener(SceneDecorEvents.SceneDecorUpgraded, _onUpgraded!);
    }

    protected override void Update() => markerIndication?.CallStrategyUpdate(Time.DeltaTime);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        markerIndication?.Clear();
        highlight.Release();
        Events<SceneDecorEvents>.RemoveListener(SceneDecorEvents.SceneDecorUnlocked, _onUnlocked!);
        Events<SceneDecorEvents>.RemoveListener(SceneDecorEvents.SceneDecorUpgraded, _onUpgraded!);
    }

    private static void SetActive(List<MeshRenderer> renderers, bool active)
    {
        foreach (MeshRenderer renderer in renderers)
            if (renderer) renderer.GameObject.SetActive(active);
    }
}
