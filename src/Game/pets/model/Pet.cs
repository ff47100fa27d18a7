using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Storage;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// A pet of the house: its roster id and skin, its skeleton size, its current life status (saved by position
/// in its list of statuses), its renderers, its display name and its affection.
/// </summary>
public sealed partial class Pet : Character, IHaveName
{
    /// <summary>The life-status components of this pet in a fixed order; the position is what is saved.</summary>
    public readonly List<PetStatus> statuses = new();

    public SkeletonType SkeletonType;

    public MeshType MeshType;

    public bool IsIap;

    public bool IsKitten;

    /// <summary>The skin id.</summary>
    public string _initialName = "";

    public event Action<Pet, PetStatus>? OnPetStatusChanged;

    public PetStatus? status;

    /// <summary>The pet's icon on cards and wish panels.</summary>
    public object? icon;

    public readonly List<Collider> colliders = new();

    /// <summary>The model: its body renderers, its ears and its animator.</summary>
    public PetBody? body;

    /// <summary>The fur object; may be absent.</summary>
    public GameObject? fur;

    /// <summary>The dirt the pet's coat shows.</summary>
    public DirtyScript? dirty;

    /// <summary>The main collider.</summary>
    public Collider? petCollider;

    /// <summary>0 to 1, kept by the affection keeper.</summary>
    public float affection;

    public PetCapabilitiesType _petCapabilitiesType;

    public bool isVisible = true;

    /// <summary>Whether the fur object was active when the pet was hidden.</summary>
    public bool prevFurValue;

    public CharacterFXController? _fxController;

    /// <summary>The roster id given at spawn ("DefaultCat" or "OpenedCatName" and a number); not stored with the object.</summary>
    public string Id { get; private set; } = "";

    public string SkinID => _initialName;

    public PetCapabilitiesType PetCapabilitiesType => _petCapabilitiesType;

    /// <summary>The pet's wardrobe visual (the base's reference), found on its object when it starts.</summary>
    public WardrobePetVisual? WardrobePetVisual => wardrobePetVisual as WardrobePetVisual;

    public CharacterFXController? PetFXController => _fxController;

    /// <summary>The name shown to the player: the given one, else the skin's translated name.</summary>
    public string LocalizedName => PetsManager.PetGivenName(Id, SkinID);

    string IHaveName.name => SkinID;

    /// <summary>Sets the id and restores the saved status, or starts (and saves) the default status for a new pet.</summary>
    public void Initialize(string id)
    {
        Id = id;
        if (Prefs.HasKey(PetStatusKeys.IndexKey(id))) LoadStatus();
        else SetStatus<DefaultPetStatus>();
    }

    /// <summary>Makes the status at the saved position current, without an event and without saving.</summary>
    public void LoadStatus()
    {
        int index = Prefs.GetInt(PetStatusKeys.IndexKey(Id), 0);
        MyDebug.Log(string.Format("Status index: {0}", index));
        if ((uint)index >= (uint)statuses.Count || statuses[index] is null)
        {
            PetHouse.Engine.Log.Error($"[Pet] {Id} has no status at saved position {index}; it takes the default status");
            if (FindStatus<DefaultPetStatus>() is { } fallback) SetStatus(fallback);
            return;
        }
        PetStatus loaded = statuses[index];
        SetStatus(loaded);
        loaded.Load(PetStatusKeys.DataPrefix(Id));
    }

    /// <summary>Stores the current status's position and its record.</summary>
    public void SaveStatus()
    {
        if (status is null) return;
        Prefs.SetInt(PetStatusKeys.IndexKey(Id), statuses.IndexOf(status));
        status.Save(PetStatusKeys.DataPrefix(Id));
    }

    /// <summary>Makes the first status of kind T current, raises <see cref="OnPetStatusChanged"/> and saves.</summary>
    public void SetStatus<T>() where T : PetStatus
    {
        PetStatus? next = FindStatus<T>();
        if (next is null)
        {
            PetHouse.Engine.Log.Error($"[Pet] {Id} has no {typeof(T).Name}; it takes the default status");
            next = FindStatus<DefaultPetStatus>();
            if (next is null) return;
        }
        SetStatus(next);
        OnPetStatusChanged?.Invoke(this, next);
        SaveStatus();
    }

    /// <summary>Makes the given status current; no event, no save.</summary>
    public void SetStatus(PetStatus next)
    {
        status = next;
        next.Init(Id);
    }

    public bool TryGetStatus<T>(out T? current) where T : PetStatus
    {
        current = status as T;
        return current is not null;
    }

    public void UpdateNameOnScene() => GameObject.Name = LocalizedName;

    /// <summary>Shows the display name on a label with rich text off, so a typed name is shown as typed.</summary>
    public void ShowNameOn(Label label)
    {
        label.RichText = false;
        label.Text = LocalizedName;
    }

    public void SetPetActiveStatus(bool active)
    {
        GameObject.SetActive(active);
        if (!active) wishesQueue.Clear();
    }

    protected override void Start()
    {
        wardrobePetVisual ??= GetComponent<WardrobePetVisual>();
        WardrobePetVisual?.SetPet(this);
    }

    private T? FindStatus<T>() where T : PetStatus
    {
        for (int i = 0; i < statuses.Count; i++)
            if (statuses[i] is T match) return match;
        return null;
    }
}
