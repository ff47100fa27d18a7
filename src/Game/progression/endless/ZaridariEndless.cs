using System;
using System.Collections.Generic;
using Ovrena.UI;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The window of the endless continuation past the pass's last level: a strip of pet markers around the score
/// that counts up point by point, a level-up for each level passed, and the pets drawn for those levels, each
/// fixed once drawn and never one of the last ten.
/// </summary>
public sealed partial class ZaridariEndless : Menu, IZaridari
{
    /// <summary>The window's id in the window list.</summary>
    public const string ViewId = "ZaridariEndlessMenu";

    public const string REWARD_KEY = "ZaridariRewardLevel";
    public const string SAVE_KEY_SCORE = "EndlessZaridariPetScore";
    public const string SAVE_KEY_ID = "EndlessZaridariPetId";
    public const string SAVE_KEY_LAST_LEVEL = "LastEndlessZaridariRewardLevel";

    public GameController? gameController;
    public RectTransform? content;
    public GameObject? touchBlock;
    public RectTransform? barBackground;
    public RectTransform? bar;
    public Label? scoreLabel;
    public RectTransform? markersParent;
    public Template? petMarkPrefab;
    public RectTransform? background;

    public readonly List<Template> allBackgroundViews = new();
    public readonly Queue<RectTransform> usingBackgrounds = new();
    public readonly List<RectTransform> poolBackgrounds = new();
    public float contentSizeX;
    public float backgroundFirstViewPosition;
    public float backgroundLastViewPosition;

    public int numberOfRewardsLeft = 2;
    public int numberOfRewardsRight = 3;
    public float distanceBetweenRewards = 410f;
    public float margin = 200f;
    public int uniqueCatsInRow = 10;
    public RectTransform? fogLeft, fogRight;
    public float fogOffset = 100f;

    /// <summary>Points per second of the count-up.</summary>
    public float progressAnimationSpeed = 1f;

    public float defaultScreenPosAnimationTime = 0.1f;

    public bool inited;
    public readonly List<int> scores = new();
    public readonly List<ZaridariMark> markers = new();
    public readonly Queue<ZaridariMark> poolMarkers = new();
    public readonly List<(int Score, PetInfo Pet)> lastUsedPets = new();
    public readonly List<PetInfo> allPossibleRewards = new();
    public ZaridariMark? currentMarker;
    public bool isTransitionLevelReached;
    public float distanceForOneScore;

    private Action<int, int>? _onScoreAdded;
    private Action<int, int>? _levelReached;
    private Action? _continueAnimation;
    private ProgressionUI? _dial;
    private Progression? _progression;

    private Progression Progression => _progression ??= (gameController ?? GameController.Instance)!.Progression;

    /// <summary>Wires the continuation to the score and the HUD dial, then makes good the pets of a run that ended early.</summary>
    public void SubscribeProgression()
    {
        gameController ??= GameController.Instance;
        if (gameController is null) return;
        _progression = gameController.Progression;
        _onScoreAdded ??= OnScoreAdded;
        _levelReached ??= LevelReachedHandler;
        _progression.OnScoreAdded -= _onScoreAdded;
        _progression.OnScoreAdded += _onScoreAdded;
        _dial = gameController.progressionUI;
        if (_dial is not null)
        {
            _dial.OnTargetReached -= _levelReached;
            _dial.OnTargetReached += _levelReached;
        }
        RestoreProgress();
    }

    public void PetClaimed()
    {
        if (currentMarker is not null) ClaimReward(currentMarker);
    }

    public void HidePet()
    {
        if (currentMarker is not PetMark mark) return;
        mark.ApplyState(ZaridariMark.MarkState.Claimed, false);
        mark.HidePreview();
    }

    public void ShowPetInBox() { }

    /// <summary>Sends the marker's pet by delivery (released when the level-up window closes) and remembers its level as sent.</summary>
    public void ClaimReward(ZaridariMark mark)
    {
        // Levels are sent in order, once each: a level at or below the last one sent pays nothing again.
        if (mark.reward is not PetReward reward || mark.Level <= LastSentLevel()) return;
        if (reward.deliveryTimeSeconds > 0f)
        {
            DeliveryManager manager = DeliveryManager.Instance;
            Delivery delivery = manager.Get(reward.id) ?? manager.Create(reward, reward.deliveryTimeSeconds, false, false);
            UIManager windows = UIManager.Instance;
            if (windows.GetView<DeliveryMenu>() is { } menu && windows.GetView<LevelUpMenu>() is { } levelUp) levelUp.SetDelivery(menu.GetCard(delivery));
            mark.SetDelivery(delivery);
        }
        else reward.Rewarded();
        MarkSent(mark.Level);
        mark.ApplyState(ZaridariMark.MarkState.Delivered, false);
        mark.UpdateScore(mark.score, true);
    }

    public void ShowRewardUI(Reward? reward)
    {
        UIManager windows = UIManager.Instance;
        windows.GetView<LevelUpMenu>()?.SetReward(reward as PetReward, this);
        windows.ShowOverlay<LevelUpMenu>();
    }

    protected override void OnEnable()
    {
        // A level passed while closed builds its own strip once the window is up.
        if (!isTransitionLevelReached && GameController.Instance is not null) SetStartScreen(Progression.Score);
    }

    protected override void OnDestroy()
    {
        if (_progression is not null && _onScoreAdded is not null) _progression.OnScoreAdded -= _onScoreAdded;
        if (_dial is not null && _levelReached is not null) _dial.OnTargetReached -= _levelReached;
    }

    private void OnScoreAdded(int before, int after)
    {
        if (GameObject.ActiveInHierarchy) PlayProgressAnimation(after - before, false);
    }

    /// <summary>The dial passed a level while the window is closed: past the table's last level the window opens on it.</summary>
    private void LevelReachedHandler(int previousLevel, int currentLevel)
    {
        if (GameObject.ActiveInHierarchy || previousLevel < Progression.LevelMax) return;
        // The level before is done with: a restart from here on makes good this level's pet if it is not sent.
        if (LastSentLevel() == NoLevel) MarkSent(previousLevel);
        isTransitionLevelReached = true;
        UIManager.Instance.Show<ZaridariEndless>();
        int start = Progression.GetLevelScore(previousLevel + 1);
        SetStartScreen(start);
        isTransitionLevelReached = false;
        PlayProgressAnimation(Progression.Score - start, true);
    }
}
