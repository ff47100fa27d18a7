using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The colour set that tints a running wish's card; two sets are the same when every field is.</summary>
public readonly record struct WishView(Color color, Sprite? main, Sprite? cloud);
