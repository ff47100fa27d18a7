using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// Loads the roster's editor data from content (the default pets, the model sizes and the templates by skin id)
/// into a pets manager. A missing or malformed file, or a faulty template, is logged and left out.
/// </summary>
public static class PetRosterContent
{
    public const string RosterName = "pets/roster";
    public const string TemplatesName = "pets/templates";

    public static void Apply(PetsManager manager)
    {
        if (Assets.TryLoadData(RosterName, out PetRosterData? roster))
        {
            manager.locKeyBase = roster.LocKeyBase;
            manager.defaultPets = new List<string>(roster.DefaultPets);
            manager.petsSizes = new Dictionary<SkeletonType, float>(roster.PetsSizes);
        }
        if (Assets.TryLoadData(TemplatesName, out PetTemplatesData? templates)) manager.petsDatabase = Build(templates);
        foreach (string skin in manager.defaultPets)
            if (!manager.petsDatabase.IsAssetExist(skin)) Log.Error($"[PM] Default pet '{skin}' has no template in {TemplatesName}");
    }

    /// <summary>A template per valid entry, named by its skin id.</summary>
    public static PetTemplates Build(PetTemplatesData data)
    {
        var table = new PetTemplates();
        foreach (PetTemplateData entry in data.Templates)
        {
            if (string.IsNullOrWhiteSpace(entry.SkinId))
            {
                Log.Error($"[PM] A pet template in {TemplatesName} has no skin id; left out");
                continue;
            }
            if (CoatOf(entry.Coat) is not { } coat)
            {
                Log.Error($"[PM] Pet template '{entry.SkinId}' names an unknown coat '{entry.Coat}'; left out");
                continue;
            }
            if (!entry.Statuses.Exists(static s => s.Kind == PetTemplateBuilder.DefaultKind))
                Log.Error($"[PM] Pet template '{entry.SkinId}' has no {PetTemplateBuilder.DefaultKind} status");
            table.Add(PetTemplateBuilder.Template(entry, coat));
        }
        return table;
    }

    private static PetSkin? CoatOf(string name)
    {
        foreach (PetSkin skin in PetSkins.All)
            if (string.Equals(skin.Name, name, StringComparison.Ordinal)) return skin;
        return null;
    }
}
