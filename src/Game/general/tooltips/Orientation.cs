namespace Module.General.Tooltips;

/// <summary>The side of its target a tooltip stands on.</summary>
public enum Orientation
{
    Above = 0,
    Below = 1,
    Left = 2,
    Right = 3,
}
