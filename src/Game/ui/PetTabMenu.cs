using System.Globalization;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The pet-tab window, as far as the pet tablet needs it until the menus subsystem lands: the tablet's reward
/// and its earning time against the cap, a claim that grants the reward as score and empties the tablet, and
/// a launch variant with its own header for the window shown at start.
/// </summary>
public sealed class PetTabMenu : PopupMenu
{
    public const string TemplateAddress = "windows/PetTabMenu";
    public const string HeaderTerm = "PetTab/header";
    public const string OfflineHeaderTerm = "PetTab/header_offline";

    /// <summary>The window's object tree, hidden until shown.</summary>
    public static readonly Template Template = new(TemplateAddress, Build);

    public LocalizedLabel? header;
    public Label? rewardLabel;
    public Image? progress;
    public Button? claimButton;

    private bool _offline;
    private int _shownReward = -1;

    /// <summary>Whether the window shows as the launch variant.</summary>
    public bool IsOffline { get; private set; }

    /// <summary>The next showing is the launch variant.</summary>
    public void ShowOffline() => _offline = true;

    public override void Initialize()
    {
        base.Initialize();
        claimButton?.OnClick.AddListener(Claim);
    }

    public override void Show()
    {
        IsOffline = _offline;
        _offline = false;
        if (header is not null) header.Term = IsOffline ? OfflineHeaderTerm : HeaderTerm;
        _shownReward = -1;
        base.Show();
        Refresh();
    }

    /// <summary>Grants the tablet's reward as score, empties the tablet and closes the window.</summary>
    public void Claim()
    {
        if (FindObjectOfType<PetTab>() is { reward: > 0 } tab)
        {
            GameController.Instance?.AddScore(tab.reward);
            tab.Drop();
        }
        GoBack();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (FindObjectOfType<PetTab>() is not { } tab) return;
        if (progress is not null) progress.FillAmount = tab.maxWorkingTime > 0f ? tab.workingTime / tab.maxWorkingTime : 0f;
        int reward = tab.reward;
        if (reward == _shownReward || rewardLabel is null) return;
        _shownReward = reward;
        rewardLabel.Text = reward.ToString(CultureInfo.InvariantCulture);
    }

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<PetTabMenu>("Pet Tab Window", skin, new Vector2(520f, 380f), -140f, out Transform panel);
        Label header = Line(panel, skin, "Header", 140f, 32f, FontStyle.Bold);
        window.header = header.GameObject.AddComponent<LocalizedLabel>();
        window.header.Term = HeaderTerm;
        window.rewardLabel = Line(panel, skin, "Reward", 65f, 48f, FontStyle.Bold);
        window.rewardLabel.Color = RewardIcons.HeartColor;

        RectTransform bar = RectTransform.Create("Progress", panel);
        bar.SizeDelta = new Vector2(380f, 22f);
        bar.AnchoredPosition = new Vector2(0f, 5f);
        bar.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.08f, 0.07f, 0.6f);
        RectTransform fill = RectTransform.Create("Fill", bar.Transform);
        fill.Stretch(3f, 3f, 3f, 3f);
        window.progress = fill.GameObject.AddComponent<Image>();
        window.progress.Type = ImageType.Filled;
        window.progress.FillMethod = FillMethod.Horizontal;
        window.progress.FillOrigin = FillOrigin.Left;
        window.progress.Color = RewardIcons.HeartColor;

        window.claimButton = ControlFactory.Button(panel, skin, string.Empty, "Claim");
        Translated(window.claimButton.GetComponentInChildren<Label>(includeInactive: true)!, "PetTab/claim");
        window.claimButton.RectTransform.AnchoredPosition = new Vector2(0f, -65f);
        return window.GameObject;
    }
}
