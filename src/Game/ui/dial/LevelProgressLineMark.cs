using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A tick on the level dial's ring: the boundary between two hearts of the level, coloured once reached.</summary>
public sealed class LevelProgressLineMark : Behaviour
{
    public RectTransform? rectTransform;
    public Image? lineImage;
    public Color destinationColor = Color.White;
    public Color nonDestinationColor = Color.White;

    /// <summary>Turns the tick to <paramref name="angle"/> degrees about the screen axis.</summary>
    public void SetRotationAngle(float angle) => Transform.Rotation = Quaternion.Euler(0f, 0f, angle);

    public void SetColor(bool isDestination)
    {
        if (lineImage is not null) lineImage.Color = isDestination ? destinationColor : nonDestinationColor;
    }
}
