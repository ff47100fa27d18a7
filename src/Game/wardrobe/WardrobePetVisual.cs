using System;
using System.Collections.Generic;
using Ovrena.Wardrobe;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// Puts a pet's worn items on its model: one object per slot on the rig's mount points, placed by the mount
/// point's offset or the item's own for the pet's mesh; hides or shows the ears under a hat; and keeps the items
/// shown and hidden with the pet. Item objects are made once per item and reused.
/// </summary>
public sealed partial class WardrobePetVisual : WardrobeVisual
{
    public readonly Dictionary<WardrobeItemMountPoint, Transform> mountPoint = new();

    /// <summary>The body's renderers and the ears' renderers; taken from the pet when it is bound, unless set.</summary>
    public IReadOnlyList<MeshRenderer>? bodyRenderer;
    public IReadOnlyList<MeshRenderer>? earsRenderer;

    /// <summary>The offset of each mount point's items; editor data replaces the fresh ones.</summary>
    public Dictionary<WardrobeItemMountPoint, ItemOffset> pivotOffset = new()
    {
        [WardrobeItemMountPoint.Neck1] = new ItemOffset(),
        [WardrobeItemMountPoint.Neck4] = new ItemOffset(),
        [WardrobeItemMountPoint.Head] = new ItemOffset(),
    };

    public Pet? pet;
    public bool isVisible = true;
    public bool prevEarsValue;

    private readonly Dictionary<string, MeshRenderer> _loadedMeshes = new(StringComparer.Ordinal);
    private readonly Dictionary<WardrobeItemType, MeshRenderer?> _wardrobeItemObj = new() { [WardrobeItemType.Hat] = null, [WardrobeItemType.Collar] = null };
    private readonly Dictionary<WardrobeItemType, bool> _prevItemValue = new() { [WardrobeItemType.Hat] = false, [WardrobeItemType.Collar] = false };
    // The mounted renderers by slot, kept beside the table so the teleport glow can walk them without allocating.
    private readonly List<MeshRenderer?> _itemRenderers = new();
    private Action<string, string, WardrobeItemType, string>? _onCharacterItemStatusChanged;

    public IReadOnlyDictionary<WardrobeItemType, MeshRenderer?> WardrobeItemObj => _wardrobeItemObj;

    public IReadOnlyList<MeshRenderer> Body => bodyRenderer ?? Array.Empty<MeshRenderer>();

    public IReadOnlyList<MeshRenderer> Ears => earsRenderer ?? Array.Empty<MeshRenderer>();

    /// <summary>The mounted renderer of each slot, in slot order; an empty slot is null.</summary>
    public IReadOnlyList<MeshRenderer?> ItemRenderers => _itemRenderers;

    public Dictionary<string, MeshRenderer>.ValueCollection AllLoadedItemMeshes => _loadedMeshes.Values;

    public Dictionary<WardrobeItemMountPoint, ItemOffset> PivotOffset
    {
        get => pivotOffset;
        set => pivotOffset = value;
    }

    protected override void Awake()
    {
        foreach (WardrobeItemType type in Enum.GetValues<WardrobeItemType>())
            if (type != WardrobeItemType.None && !wardrobeItemTypes.Contains(type)) wardrobeItemTypes.Add(type);
        while (_itemRenderers.Count < wardrobeItemTypes.Count) _itemRenderers.Add(null);
        _onCharacterItemStatusChanged = CharacterItemStatusHandler;
        WardrobeManager.Instance.onCharacterItemStatusChanged += _onCharacterItemStatusChanged;
    }

    protected override void OnDestroy()
    {
        if (_onCharacterItemStatusChanged is not null && WardrobeManager.IsAnyInstanceActive)
            WardrobeManager.Instance.onCharacterItemStatusChanged -= _onCharacterItemStatusChanged;
    }

    /// <summary>Binds the pet (taking its renderers where none are set) and dresses it as the wardrobe says.</summary>
    public void SetPet(Pet boundPet)
    {
        pet = boundPet;
        bodyRenderer ??= boundPet.body?.Body;
        earsRenderer ??= boundPet.body?.Ears;
        UpdateWardrobeItems();
    }

    public bool TryGetObject(string itemId, out MeshRenderer? renderer) => _loadedMeshes.TryGetValue(itemId, out renderer);

    public override void UpdateWardrobeItems()
    {
        if (Outfit() is not { } outfit) return;
        foreach (WardrobeItemType type in wardrobeItemTypes)
            if (outfit.Allows(type)) Dress(type);
    }

    public override void UpdateWardrobeItem(WardrobeItemType type)
    {
        if (Outfit() is { } outfit && outfit.Allows(type)) Dress(type);
    }

    public override void RemoveWardrobeItem(WardrobeItemType type)
    {
        if (Outfit() is { } outfit && outfit.Allows(type)) ClearSlot(type);
    }

    public override void SetWardrobeItem(WardrobeItem wardrobeItem)
    {
        if (pet is null) return;
        if (wardrobeItem is null)
        {
            Log.Error("item is null!");
            return;
        }
        WardrobeItemType type = wardrobeItem.Type;
        ClearSlot(type);
        MeshRenderer? renderer = InstantiateItemObject(wardrobeItem, mountPoint.GetValueOrDefault(wardrobeItem.MountPoint));
        if (type == WardrobeItemType.Hat)
        {
            bool earsShown = wardrobeItem.IsEarsVisible(pet.MeshType);
            SetEarsEnabled(earsShown && isVisible);
            prevEarsValue = earsShown;
        }
        Mount(type, renderer);
        _prevItemValue[type] = renderer is not null;
    }

    public override void SetItemsLayer(string layerName) => SetItemsLayer(LayerMask.NameToLayer(layerName));

    public void SetItemsLayer(int layer)
    {
        foreach (MeshRenderer? renderer in _itemRenderers)
            if (renderer is not null) renderer.GameObject.Layer = layer;
    }

    public override void CharacterItemStatusHandler(string characterId, string characterClass, WardrobeItemType type, string itemId)
    {
        if (pet is not null && pet.Id == characterId && pet.characterName == characterClass) UpdateWardrobeItem(type);
    }

    /// <summary>The outfit of the bound pet's class; none without a pet, without an id, or for a class without one.</summary>
    private WardrobeOutfitData? Outfit() =>
        pet is null || string.IsNullOrEmpty(pet.Id) ? null : WardrobeManager.Instance.GetOutfitByCharacterClass(pet.characterName);

    private void Dress(WardrobeItemType type)
    {
        WardrobeItem? item = WardrobeManager.Instance.GetCharacterWardrobeItem(pet!.Id, pet.characterName, type);
        if (item is null) ClearSlot(type);
        else SetWardrobeItem(item);
    }

    private void ClearSlot(WardrobeItemType type)
    {
        if (_wardrobeItemObj.GetValueOrDefault(type) is { } current) current.Enabled = false;
        _prevItemValue[type] = false;
        if (type != WardrobeItemType.Hat) return;
        SetEarsEnabled(isVisible);
        prevEarsValue = true;
    }

    private MeshRenderer? InstantiateItemObject(WardrobeItem item, Transform? parent)
    {
        if (!_loadedMeshes.TryGetValue(item.Id, out MeshRenderer? renderer))
        {
            if (item.WardrobeItemElements is not [{ Parts.Count: > 0 } element, ..]) return null;
            GameObject made = element.ItemModel.Instantiate(parent);
            made.Name = item.Id;
            if (parent is not null) made.Layer = parent.GameObject.Layer;
            renderer = made.GetComponent<MeshRenderer>();
            if (renderer is null) return null;
            _loadedMeshes.Add(item.Id, renderer);
        }
        if (pivotOffset.TryGetValue(item.MountPoint, out ItemOffset? offset))
        {
            if (pet is not null && item.OffsetOverriding.TryGetValue(pet.MeshType, out ItemOffset? own)) offset = own;
            offset.ApplyTo(renderer.Transform);
        }
        renderer.Enabled = isVisible;
        return renderer;
    }

    private void Mount(WardrobeItemType type, MeshRenderer? renderer)
    {
        _wardrobeItemObj[type] = renderer;
        int index = wardrobeItemTypes.IndexOf(type);
        if (index >= 0) _itemRenderers[index] = renderer;
    }

    private void SetEarsEnabled(bool enabled)
    {
        // Indexed: a list behind an interface would box its enumerator.
        IReadOnlyList<MeshRenderer> ears = Ears;
        for (int i = 0; i < ears.Count; i++) ears[i].Enabled = enabled;
    }
}
