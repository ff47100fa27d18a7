using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Module.General.Tooltips;

/// <summary>The tooltip demo: four tooltips around one target, one for each side, and one off-centre under a second target.</summary>
public sealed class Example : Behaviour
{
    public RectTransform? target1;

    public RectTransform? target2;

    protected override void Start()
    {
        Tooltips.ShowTooltip("This is a tooltip 1 R.", target1, new Vector2(0f, 0.5f));
        Tooltips.ShowTooltip("This is a tooltip 2 A.", target1, new Vector2(0.5f, 0f));
        Tooltips.ShowTooltip("This is a tooltip 3 L.", target1, new Vector2(1f, 0.5f));
        Tooltips.ShowTooltip("This is a tooltip 4 B.", target1, new Vector2(0.5f, 1f));
        Tooltips.ShowTooltip("This is a tooltip X.", target2, new Vector2(0.85f, 1f));
    }
}
