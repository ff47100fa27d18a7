using System.Collections.Generic;
using Newtonsoft.Json;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>One model of a wardrobe item: primitive parts baked into one coloured mesh, worn as one renderer.</summary>
public sealed class WardrobeItemElement
{
    private Mesh? _mesh;
    private Template? _model;

    public List<WardrobeModelPart> Parts = new();

    /// <summary>The parts as one mesh, in the model's own space; made once.</summary>
    [JsonIgnore]
    public Mesh Mesh => _mesh ??= WardrobeModels.Bake(Parts);

    /// <summary>A template whose root carries the model's mesh renderer.</summary>
    [JsonIgnore]
    public Template ItemModel => _model ??= WardrobeModels.Template(this);
}
