using System;
using System.Globalization;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Scales an interface element between two reference scales by the window's aspect ratio.</summary>
public sealed class ARScaler : Behaviour
{
    public ScaleReference minAR = new(new Vector2(4f, 3f), new Vector2(0.8f, 0.8f));
    public ScaleReference maxAR = new(new Vector2(16f, 9f), Vector2.One);

    /// <summary>The aspect ratio last applied.</summary>
    public float prevAR;

    /// <summary>Applies the scale for the window's client size.</summary>
    public void SetScale()
    {
        if (Screen.Height <= 0) return;
        float ar = (float)Screen.Width / Screen.Height;
        float a0 = minAR.aspectRatio.X / minAR.aspectRatio.Y;
        float a1 = maxAR.aspectRatio.X / maxAR.aspectRatio.Y;
        float raw = 1f - (a1 - ar) / (a1 - a0);
        float t = Math.Clamp(raw, 0f, 1f);
        Vector2 s = minAR.scale + (maxAR.scale - minAR.scale) * t;
        Transform.LocalScale = new Vector3(s.X, s.Y, 0f);
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"[WR] {ar} {a0} {a1} -> {raw} {s}"));
        prevAR = ar;
    }

    protected override void OnEnable() => SetScale();

    protected override void Update()
    {
        if (Screen.Height > 0 && (float)Screen.Width / Screen.Height != prevAR) SetScale();
    }
}
