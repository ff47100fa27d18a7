using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>Slides a raw image's UV rectangle, so its repeating texture scrolls.</summary>
public sealed class UvScroller : Behaviour
{
    private RawImage? _image;

    /// <summary>Texture widths and heights per second.</summary>
    public Vector2 Speed { get; set; }

    protected override void Awake() => _image = GetComponent<RawImage>();

    protected override void Update()
    {
        if (_image is null) return;
        Rect uv = _image.UvRect;
        float x = (uv.X + Speed.X * Time.DeltaTime) % 1f, y = (uv.Y + Speed.Y * Time.DeltaTime) % 1f;
        _image.UvRect = uv with { X = x, Y = y };
    }
}
