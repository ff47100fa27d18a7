using System.Collections.Generic;
using PetHouse.Engine.UI;

namespace Game.Scripts.Interactions;

/// <summary>A film disc: an item that the television plays, picture after picture at its frame rate.</summary>
public sealed class TVDisc : Item
{
    public const float DefaultFrameRate = 10f;

    public string discName = string.Empty;

    /// <summary>The picture shown in the cartoon wish's bubble.</summary>
    public Sprite? icon;

    /// <summary>Pictures per second.</summary>
    public float frameRate = DefaultFrameRate;

    /// <summary>The film.</summary>
    public List<Sprite> sprites = new();

    public override string interfaceName => string.IsNullOrEmpty(discName) ? GameObject.Name : discName;

    /// <summary>Seconds each picture stays; a rate that is not a positive number plays at the default rate.</summary>
    public float FramePeriod => frameRate > 0f && float.IsFinite(frameRate) ? 1f / frameRate : 1f / DefaultFrameRate;
}
