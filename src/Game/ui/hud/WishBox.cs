using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A wish card of the side panel: the wish's name and pet, its sub-steps one line each, tinted with the wish's
/// colour set; a line turns completed or failed as the wish's checker reports, or all at once when the wish ends.
/// </summary>
public sealed class WishBox : Behaviour
{
    /// <summary>The state of one sub-step line.</summary>
    public enum LineState
    {
        Pending,
        Completed,
        Failed,
    }

    public const int MaxLines = 4;
    public const float Width = 290f;
    public const float HeaderHeight = 58f;
    public const float LineHeight = 26f;

    public static readonly Color PendingColor = GameSkin.Cocoa;
    public static readonly Color CompletedColor = Color.Html("#3E9C5B");
    public static readonly Color FailedColor = Color.Html("#D2483F");

    public Image? background;
    public Image? strip;
    public Label? nameLabel;
    public Label? petLabel;
    public readonly List<Image> marks = new();
    public readonly List<Label> lines = new();

    /// <summary>The slot the card sits in, 0 at the top.</summary>
    public int index;

    /// <summary>The hearts the card adds when its wish is met.</summary>
    public int Scores;

    public bool canBeClaimed;

    public Wish? currentWish;

    private readonly LineState[] _states = new LineState[MaxLines];
    private int _lineCount;

    public int LineCount => _lineCount;

    public LineState StateOf(int line) => line >= 0 && line < _lineCount ? _states[line] : LineState.Pending;

    /// <summary>Shows the wish: its name, its pet, its colour set and its sub-steps, all pending.</summary>
    public void SetUp(Wish wish)
    {
        currentWish = wish;
        Scores = 0;
        canBeClaimed = false;
        WishView view = wish.GetView;
        if (strip is not null) strip.Color = view.color.A > 0f ? view.color : GameSkin.Coral;
        if (nameLabel is not null) nameLabel.Text = Locale.Translate(wish.WishName);
        UpdateName();
        IReadOnlyList<string> subtasks = wish.Subtasks;
        _lineCount = subtasks.Count < MaxLines ? subtasks.Count : MaxLines;
        for (int i = 0; i < lines.Count; i++)
        {
            bool shown = i < _lineCount;
            lines[i].GameObject.SetActive(shown);
            marks[i].GameObject.SetActive(shown);
            if (!shown) continue;
            lines[i].Text = Locale.Translate(subtasks[i]);
            Mark(i, LineState.Pending);
        }
        if (GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(Width, HeaderHeight + LineHeight * _lineCount + 8f);
    }

    /// <summary>Shows the name the wish's pet has now.</summary>
    public void UpdateName()
    {
        if (petLabel is null) return;
        Pet? pet = currentWish is not null && currentWish ? currentWish.GetComponent<Pet>() : null;
        petLabel.Text = pet is null ? string.Empty : pet.LocalizedName;
    }

    public void CompleteSubline(int i) => Mark(i, LineState.Completed);

    public void ErrorSubline(int i) => Mark(i, LineState.Failed);

    /// <summary>The wish is met: every line completed.</summary>
    public void Complete()
    {
        for (int i = 0; i < _lineCount; i++) Mark(i, LineState.Completed);
    }

    /// <summary>The wish failed: every line failed.</summary>
    public void Fail()
    {
        for (int i = 0; i < _lineCount; i++) Mark(i, LineState.Failed);
    }

    private void Mark(int i, LineState state)
    {
        if (i < 0 || i >= _lineCount) return;
        _states[i] = state;
        Color color = state switch
        {
            LineState.Completed => CompletedColor,
            LineState.Failed => FailedColor,
            _ => PendingColor,
        };
        lines[i].Color = color;
        marks[i].Color = state == LineState.Pending ? PendingColor with { A = 0.35f } : color;
    }
}
