using System.Collections.Generic;
using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A row of step icons, done, current or unknown, that lays itself out every frame to fit or to size its row.</summary>
public sealed class WishesProgress : Behaviour
{
    public HorizontalLayoutGroup? horizontalLayoutGroup;

    /// <summary>Each icon is shown and hidden through its parent object.</summary>
    public readonly List<Image> icons = new();

    public float iconSize = 64f;
    public float spacing = 36f;
    public float padding = 32f;

    /// <summary>0 fits the icons into the row's width; any other value sizes the row to the icons.</summary>
    public int mode;

    public Sprite? doneSprite;
    public Sprite? currentSprite;
    public Sprite? unknownSprite;

    /// <summary>Count and width, for inspection.</summary>
    public string infoDebugString = string.Empty;

    private RectTransform? _rt;
    private int _shownCount = -1;
    private float _shownWidth = float.NaN;

    public void SetIconsVisibleStatus(int n)
    {
        for (int i = 0; i < icons.Count; i++) IconVisibleStatus(icons[i], false);
        for (int i = 0; i < n && i < icons.Count; i++) IconVisibleStatus(icons[i], true);
    }

    /// <summary>Shows the icons before <paramref name="ind"/> and gives icon <paramref name="ind"/> the sprite of the state (0 unknown, 1 current, 2 done).</summary>
    public void SetState(int ind, int state)
    {
        if (ind < 0 || ind >= icons.Count) return;
        for (int i = 0; i < ind; i++) IconVisibleStatus(icons[i], true);
        switch (state)
        {
            case 2: icons[ind].Sprite = doneSprite; break;
            case 1: icons[ind].Sprite = currentSprite; break;
            case 0: icons[ind].Sprite = unknownSprite; break;
            default: MyDebug.Log(string.Format(CultureInfo.InvariantCulture, "Unknown variant {0}!", state)); break;
        }
    }

    public void IconVisibleStatus(Image icon, bool status) => icon.Transform.Parent?.GameObject.SetActive(status);

    protected override void Update()
    {
        if (horizontalLayoutGroup is null) return;
        _rt ??= horizontalLayoutGroup.RectTransform;
        int count = 0;
        foreach (Image icon in icons)
            if (icon.GameObject.ActiveInHierarchy) count++;
        Padding old = horizontalLayoutGroup.Padding;
        if (mode != 0 && count >= 2)
        {
            float width = padding + (iconSize + spacing) * (count - 1);
            _rt.SizeDelta = _rt.SizeDelta with { X = _rt.SizeDelta.X + width - _rt.Rect.Width };
            horizontalLayoutGroup.Padding = old with { Left = (int)(padding - 0.5f * iconSize) };
            horizontalLayoutGroup.Spacing = (width - padding - iconSize * (count - 1)) / (count - 1);
        }
        else if (mode != 0)
        {
            _rt.SizeDelta = _rt.SizeDelta with { X = 0.5f * iconSize };
            horizontalLayoutGroup.Padding = old with { Left = (int)(-0.25f * iconSize) };
            horizontalLayoutGroup.Spacing = 0f;
        }
        else
        {
            float width = _rt.Rect.Width;
            horizontalLayoutGroup.Padding = old with { Left = (int)(-0.5f * iconSize) };
            horizontalLayoutGroup.Spacing = count >= 2 ? (width - iconSize * (count - 1)) / (count - 1) : 0f;
            // The inspection text changes only with what it reports.
            if (count != _shownCount || width != _shownWidth)
            {
                _shownCount = count;
                _shownWidth = width;
                infoDebugString = count.ToString(CultureInfo.InvariantCulture) + " " + width.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
