using System;
using Game.SaveServiceSystem;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The wardrobe's unlock states, stored by name under the item id + "_status". The items themselves and what the
/// pets wear arrive with the wardrobe subsystem; until then it is ready as soon as it exists.
/// </summary>
public sealed class WardrobeManager : AbstractSingleton<WardrobeManager>
{
    public bool IsInitialized { get; private set; }

    public event Action<string>? onItemOpened;

    protected override void Initialize() => IsInitialized = true;

    public void SetItemStatus(string? itemId, WardrobeItemStatus status)
    {
        if (string.IsNullOrEmpty(itemId))
        {
            Log.Error("Item id is null");
            return;
        }
        SaveHolder.SetString(itemId + StringConstants.STATUS_KEY, status.ToString());
        if (status == WardrobeItemStatus.Opened) onItemOpened?.Invoke(itemId);
    }
}
