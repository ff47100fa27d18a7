using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace PetHouse.Engine.Raylib;

/// <summary>The character path: pets and hands draw with the lit shader extended by dirt and an overlay colour.</summary>
public sealed partial class RaylibRenderer
{
    private readonly LitShader _characterShader = new("character.vs", "character.fs");
    private CharacterUniforms? _characterUniforms;
    private RlMaterial _characterMaterial;

    private void CreateCharacterMaterial()
    {
        _characterUniforms = new CharacterUniforms(_characterShader.Shader);
        _characterMaterial = RL.LoadMaterialDefault();
        _characterMaterial.Shader = _characterShader.Shader;
    }

    /// <summary>The shader and material a material draws with; a character material's own values are sent first.</summary>
    private ref RlMaterial Prepare(Material material, out LitShader shader)
    {
        if (material.Shader != ShaderKind.Character)
        {
            shader = _shader;
            return ref _material;
        }
        shader = _characterShader;
        _characterUniforms!.Set(material);
        return ref _characterMaterial;
    }

    private unsafe void DisposeCharacter()
    {
        _characterShader.Dispose();
        RL.MemFree(_characterMaterial.Maps);
    }
}
