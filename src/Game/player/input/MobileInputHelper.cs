using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Qel.Player;

/// <summary>Re-anchors the two control areas of the on-screen interface at the screen's lower corners, keeping their sizes.</summary>
public sealed class MobileInputHelper : Behaviour
{
    public RectTransform? leftControl;
    public RectTransform? rightControl;

    protected override void Start()
    {
        Vector2 leftSize = leftControl?.Rect.Size ?? Vector2.Zero;
        Vector2 rightSize = rightControl?.Rect.Size ?? Vector2.Zero;
        if (leftControl is not null)
        {
            leftControl.AnchorMax = Vector2.Zero;
            leftControl.SizeDelta = leftSize;
        }
        if (rightControl is not null)
        {
            rightControl.AnchorMin = new Vector2(1f, 0f);
            rightControl.SizeDelta = rightSize;
        }
    }
}
