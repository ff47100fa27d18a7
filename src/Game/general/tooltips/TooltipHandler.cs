using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Module.General.Tooltips;

/// <summary>Hands the tooltip service the container its scene's tooltips are made under.</summary>
public sealed class TooltipHandler : Behaviour
{
    public RectTransform? tooltipParentContainer;

    protected override void Awake() => Tooltips.SetParent(tooltipParentContainer);
}
