using System.Collections.Generic;
using Module.General;
using Newtonsoft.Json;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>A hat or collar: a row of the wardrobe table, keyed by its id, with its model and how it sits on each mesh.</summary>
public sealed class WardrobeItem
{
    private Texture? _icon;

    public string Id = string.Empty;
    public WardrobeItemType Type;
    public WardrobeItemMountPoint MountPoint;

    /// <summary>The model; only the first element's is worn.</summary>
    public WardrobeItemElement[] WardrobeItemElements = [];

    public WardrobeItemStatus DefaultStatus;

    /// <summary>Whether wearing the item hides the pet's ears (hats only).</summary>
    public bool IsEarsHidden;

    /// <summary>The meshes on which the ears rule is the other way round.</summary>
    public List<MeshType> HideEarsExceptions = new();

    /// <summary>Replaces the mount point's offset on pets of these meshes.</summary>
    public SerializableDictionary<MeshType, WardrobePetVisual.ItemOffset> OffsetOverriding = new();

    /// <summary>The picture for buttons, popups and flying icons, painted from the model when first asked for.</summary>
    [JsonIgnore]
    public Texture? ItemIcon
    {
        get => _icon ??= WardrobeItemElements is [{ Parts.Count: > 0 } model, ..] ? WardrobeIcons.Paint(Id, model.Mesh) : null;
        set => _icon = value;
    }

    public bool IsEarsVisible(MeshType meshType) => !IsEarsHidden ^ HideEarsExceptions.Contains(meshType);

    public override string ToString() => Id;
}
