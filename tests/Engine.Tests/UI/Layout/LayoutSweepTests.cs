/*
 * Compares two identical element trees to check that layout changes made while an element is
 * inactive are caught up when it is shown again. Both twins get the same changes in the same
 * frames, but one is switched off before them and on after them. The twin that stayed active
 * supplies the expected values, so the test needs no fixed coordinates.
 */
using System;
using System.Numerics;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Layout;

/// <summary>
/// Switched-off elements are not swept every frame; an element switched off through a change must land where a
/// twin that stayed on lands.
/// </summary>
public sealed class LayoutSweepTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The parent cases end with a resize of both possible parents; LabelChanged alone skips it, so
    /// that only the text can alter the layout.
    /// </summary>
    public enum WhileHidden
    {
        ParentResized,
        MovedByCodeThenParentResized,
        ReparentedKeepingPlaceThenParentResized,
        LabelChanged,
    }

    private sealed class Twin
    {
        public required RectTransform Parent;
        public required RectTransform Other;
        public required RectTransform Element;
        public required Label Label;
    }

    [Theory]
    [InlineData(WhileHidden.ParentResized)]
    [InlineData(WhileHidden.MovedByCodeThenParentResized)]
    [InlineData(WhileHidden.ReparentedKeepingPlaceThenParentResized)]
    [InlineData(WhileHidden.LabelChanged)]
    public void AnElementShownAgainLandsWhereATwinThatStayedOnLands(WhileHidden change)
    {
        Twin shown = MakeTwin("Shown"), hidden = MakeTwin("Hidden");
        // Lets both twins settle first, so the hidden one starts from a finished layout.
        _ui.Frames(2);
        hidden.Element.GameObject.SetActive(false);
        _ui.Frames(2);

        foreach (Twin twin in new[] { shown, hidden })
        {
            // ParentResized has no case because its only change is the resize further down.
            switch (change)
            {
                case WhileHidden.MovedByCodeThenParentResized:
                    // The move has to be read against the old parent size. The anchors' midpoint
                    // is 75 below the centre of a parent 300 high and 45 below at 180, so a local
                    // Y of 12 means an anchored Y of 87 and ends at 42. Read only after the
                    // resize, it would stay 12.
                    twin.Element.Transform.LocalPosition = new Vector3(-30f, 12f, 0f);
                    break;
                case WhileHidden.ReparentedKeepingPlaceThenParentResized:
                    twin.Element.Transform.SetParent(twin.Other.Transform, true);
                    break;
                case WhileHidden.LabelChanged:
                    twin.Label.Text = "a much longer text";
                    break;
            }
        }
        // Frames where nothing else changes come between the move and the resize.
        _ui.Frames(3);
        if (change != WhileHidden.LabelChanged)
        {
            shown.Parent.SizeDelta = hidden.Parent.SizeDelta = new Vector2(260f, 180f);
            shown.Other.SizeDelta = hidden.Other.SizeDelta = new Vector2(300f, 90f);
        }
        _ui.Frames(2);
        hidden.Element.GameObject.SetActive(true);
        _ui.Frames(1);

        Assert.Equal(shown.Element.Rect, hidden.Element.Rect);
        Assert.Equal(shown.Element.AnchoredPosition, hidden.Element.AnchoredPosition);
        Assert.Equal(shown.Element.Transform.Position, hidden.Element.Transform.Position);
        Assert.Equal(shown.Label.RectTransform.Rect, hidden.Label.RectTransform.Rect);
        // Checked against the label's own text as well, since two twins with the same stale width
        // would still agree with each other.
        Assert.Equal(hidden.Label.PreferredWidth, hidden.Label.RectTransform.Rect.Width, 3);
    }

    private Twin MakeTwin(string name)
    {
        // Both twins sit at the same place on screen, so a place kept is the same place for both.
        RectTransform parent = _ui.Box(name + " Parent", null, 400f, 300f);
        RectTransform other = _ui.Box(name + " Other", null, 200f, 120f, 50f, -40f);
        RectTransform element = _ui.Element(name, parent.Transform, new Vector2(0.25f, 0f), new Vector2(0.75f, 0.5f),
            new Vector2(0.5f), new Vector2(10f, 20f), new Vector2(-20f, 30f));
        Label label = RectTransform.Create(name + " Label", element.Transform).GameObject.AddComponent<Label>();
        label.Text = "short";
        label.FontSize = 10f;
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        return new Twin { Parent = parent, Other = other, Element = element, Label = label };
    }
}
