using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>One character's chosen item id per slot; an empty id means nothing is chosen.</summary>
public sealed class WardrobeManagerData
{
    public readonly Dictionary<WardrobeItemType, string> ItemKey = new();
}
