using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Module.General.Tooltips;

/// <summary>
/// Shows tooltips: a text placed beside a target rectangle on a side (or at a pivot on the tooltip's edge), made
/// from a template of "TooltipsSettings" under the container a <see cref="TooltipHandler"/> hands over. Tooltips
/// are plain objects under the container; the service neither tracks nor removes them.
/// </summary>
[StartupOrder(80)]
public sealed class Tooltips : ComponentSingleton<Tooltips>
{
    private RectTransform? _tooltipParentContainer;

    public static Tooltip? ShowTooltip(string text, RectTransform? target, Orientation orientation = Orientation.Below,
        string template = TooltipsSettings.DEFAULT_TEMPLATE_ID) =>
        ShowTooltip(text, target, OrientationToPivot(orientation), template);

    public static Tooltip? ShowTooltip(string text, RectTransform? target, Vector2 pivot, string template = TooltipsSettings.DEFAULT_TEMPLATE_ID)
    {
        if (target is null)
        {
            Log.Error("You didn't set target for tooltip!");
            return null;
        }
        Template? found = TooltipsSettings.Instance.GetTemplate(template);
        if (found is null)
        {
            Log.Error("You don't have neither templates \"" + template + "\" or default. Do it in <b>TooltipsSettings</b> at <i>Resources/TooltipsSettings</i>");
            return null;
        }
        RectTransform? container = Instance?._tooltipParentContainer;
        if (!container)
        {
            Log.Error("There is no container for tooltips: a scene needs a TooltipHandler with one");
            return null;
        }
        GameObject made = found.Instantiate(container!.Transform);
        Tooltip? tooltip = made.GetComponent<Tooltip>();
        if (tooltip is null)
        {
            EngineObject.Destroy(made);
            Log.Error("The tooltip template \"" + found.Name + "\" has no Tooltip on its root");
            return null;
        }
        tooltip.SetText(text);
        tooltip.SetPivot(pivot);
        tooltip.SetTarget(target);
        tooltip.Initialize();
        return tooltip;
    }

    public static void SetParent(RectTransform? parent)
    {
        Tooltips? instance = Instance;
        if (instance is not null) instance._tooltipParentContainer = parent;
    }

    /// <summary>The tooltip's pivot on its own edge for a side of the target.</summary>
    public static Vector2 OrientationToPivot(Orientation orientation) => orientation switch
    {
        Orientation.Above => new Vector2(0.5f, 0f),
        Orientation.Below => new Vector2(0.5f, 1f),
        Orientation.Left => new Vector2(1f, 0.5f),
        Orientation.Right => new Vector2(0f, 0.5f),
        _ => new Vector2(0.5f, 0f),
    };

    /// <summary>A point on an edge of the unit square other than a corner.</summary>
    public static bool IsPivotValid(Vector2 p) =>
        (p.Y > 0f && p.Y < 1f && (p.X == 0f || p.X == 1f)) || (p.X > 0f && p.X < 1f && (p.Y == 0f || p.Y == 1f));

    public static bool TryPivotToOrientation(Vector2 pivot, out Orientation orientation)
    {
        orientation = Orientation.Above;
        if (!IsPivotValid(pivot)) return false;
        if (pivot.X == 0f) orientation = Orientation.Right;
        else if (pivot.X == 1f) orientation = Orientation.Left;
        else if (pivot.Y == 0f) orientation = Orientation.Above;
        else orientation = Orientation.Below;
        return true;
    }
}
