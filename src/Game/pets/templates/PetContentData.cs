using System.Collections.Generic;
using PetHouse.Engine.Assets;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>content/data/pets/roster.json: the default pets, the fallback skin base and the model sizes.</summary>
public sealed class PetRosterData
{
    public string LocKeyBase { get; set; } = "";
    public List<string> DefaultPets { get; set; } = new();
    /// <summary>The scale of each skeleton kind's model.</summary>
    [ContentRange(0.1, 10)] public Dictionary<SkeletonType, float> PetsSizes { get; set; } = new();
}

/// <summary>content/data/pets/templates.json: one pet template per skin id.</summary>
public sealed class PetTemplatesData
{
    public List<PetTemplateData> Templates { get; set; } = new();
}

/// <summary>A pet template: its skin id, coat, skeleton size, flags and the life statuses it carries in order.</summary>
public sealed class PetTemplateData
{
    public string SkinId { get; set; } = "";
    /// <summary>The name of one of the body coats ("Ginger", "Grey", ...).</summary>
    public string Coat { get; set; } = "";
    public SkeletonType Skeleton { get; set; }
    public bool Kitten { get; set; }
    public bool Iap { get; set; }
    public string CharacterName { get; set; } = "Ravuzode";
    public List<PetStatusData> Statuses { get; set; } = new();
}

/// <summary>One life status of a template: its kind ("Default", "Pregnant", "ChildCare"), its text term and its save id.</summary>
public sealed class PetStatusData
{
    public string Kind { get; set; } = "";
    public string InfoLocalizationId { get; set; } = "";
    public string SaveId { get; set; } = "";
}
