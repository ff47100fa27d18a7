using System;
using Game.SaveServiceSystem;
using Newtonsoft.Json;
using PetHouse.Engine;
using PetHouse.Engine.Localization;

namespace Game.Scripts;

/// <summary>
/// A pet's life status, one component per kind on the pet. Its saved form is a JSON object of exactly its two
/// text fields; reading takes those two fields from the stored record and nothing else.
/// </summary>
public abstract class PetStatus : Component
{
    /// <summary>Localization term of the status text.</summary>
    public string infoLocalizationId = "";

    /// <summary>Suffix of the status's save key.</summary>
    public string saveId = "";

    /// <summary>The owning pet's id; never saved.</summary>
    public string id = "";

    /// <summary>The translated status text, or the term itself when it has no translation.</summary>
    public string GetInfo() => PetTexts.Translate(infoLocalizationId);

    public void Init(string id) => this.id = id;

    /// <summary>Overwrites the two fields from the record stored under the prefix, when there is one; a field it lacks stays.</summary>
    public void Load(string savePrefix)
    {
        string key = PetStatusKeys.DataKey(savePrefix, saveId);
        if (!SaveHolder.HasKey(key)) return;
        PetStatusRecord? record;
        try
        {
            record = JsonConvert.DeserializeObject<PetStatusRecord>(SaveHolder.GetString(key));
        }
        catch (JsonException e)
        {
            Log.Error($"[Pet] Status record '{key}' is not readable ({e.Message}); keeping the status as it is");
            return;
        }
        if (record is null) return;
        if (record.infoLocalizationId is not null) infoLocalizationId = record.infoLocalizationId;
        if (record.saveId is not null) saveId = record.saveId;
    }

    public void Save(string savePrefix) =>
        SaveHolder.SetString(PetStatusKeys.DataKey(savePrefix, saveId), JsonConvert.SerializeObject(new PetStatusRecord(infoLocalizationId, saveId), Formatting.None));

    /// <summary>The stored form of a status: its two text fields, in this order.</summary>
    internal sealed record PetStatusRecord(string? infoLocalizationId, string? saveId);
}
