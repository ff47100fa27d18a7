using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>Breathes a mask's paddings in and out every frame, to show they can change at any time.</summary>
public sealed class MaskPulse : Behaviour
{
    public RectMask? Mask { get; set; }

    protected override void Update()
    {
        if (Mask is null) return;
        float wave = 0.5f + 0.5f * MathF.Sin(Time.ScaledTime * 2f);
        float width = Mask.RectTransform.Rect.Width;
        Mask.Padding = new Vector4(width * 0.3f * wave, 0f, width * 0.3f * (1f - wave), 0f);
    }
}
