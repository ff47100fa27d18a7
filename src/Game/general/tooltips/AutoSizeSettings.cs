namespace Module.General.Tooltips;

/// <summary>How a tooltip sizes itself: to a fixed size, to its rectangle's content, to best-fit text, or not at all.</summary>
public enum AutoSizeSettings
{
    None = 0,
    RectSize = 1,
    TextSize = 2,
    Custom = 3,
}
