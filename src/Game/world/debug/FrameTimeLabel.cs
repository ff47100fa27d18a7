using System.Globalization;
using System.Numerics;
using PetHouse.Engine;

namespace PetHouse.Game.World.Debug;

/// <summary>Shows the average frame time and rate in a corner, refreshed a few times a second.</summary>
public sealed class FrameTimeLabel : Behaviour
{
    private const float RefreshSeconds = 0.25f;
    private string _text = "-- ms";
    private float _elapsed;
    private int _frames;

    public string Text => _text;

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        _frames++;
        if (_elapsed >= RefreshSeconds)
        {
            // The text changes only here, so the label allocates a few strings a second, not one per frame.
            float milliseconds = _elapsed * 1000f / _frames;
            _text = string.Create(CultureInfo.InvariantCulture, $"{milliseconds:0.0} ms  ({1000f / milliseconds:0} fps)");
            _elapsed = 0f;
            _frames = 0;
        }
    }

    protected override void LateUpdate()
    {
        var overlay = GameObject.Host.Rendering.Overlay;
        overlay.RoundedRect(new Rect(12f, 12f, 190f, 34f), 8f, new Color(0f, 0f, 0f, 0.45f));
        overlay.Text(_text, new Vector2(22f, 19f), 20f, Color.White);
    }
}
