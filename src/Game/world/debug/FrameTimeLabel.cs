using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using PetHouse.Engine;

namespace PetHouse.Game.World.Debug;

/// <summary>Shows the average frame time and rate in a corner, refreshed a few times a second.</summary>
public sealed class FrameTimeLabel : Behaviour
{
    private const float RefreshSeconds = 0.25f;

    /// <summary>Texts kept per tenth of a millisecond, so a run that has seen its frame times draws them without allocating.</summary>
    private const int CachedTexts = 2000;

    private readonly Dictionary<int, string> _texts = new();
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
            _text = TextFor((int)System.MathF.Round(_elapsed * 10000f / _frames));
            _elapsed = 0f;
            _frames = 0;
        }
    }

    private string TextFor(int tenths)
    {
        if (_texts.TryGetValue(tenths, out string? text)) return text;
        float milliseconds = tenths / 10f;
        text = milliseconds > 0f
            ? string.Create(CultureInfo.InvariantCulture, $"{milliseconds:0.0} ms  ({1000f / milliseconds:0} fps)")
            : "0.0 ms";
        if (_texts.Count < CachedTexts) _texts.Add(tenths, text);
        return text;
    }

    protected override void LateUpdate()
    {
        var overlay = GameObject.Host.Rendering.Overlay;
        overlay.RoundedRect(new Rect(12f, 12f, 190f, 34f), 8f, new Color(0f, 0f, 0f, 0.45f));
        overlay.Text(_text, new Vector2(22f, 19f), 20f, Color.White);
    }
}
