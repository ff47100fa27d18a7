using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The guitar's unlock window: the activities' unlock window as it is.</summary>
public sealed class GuitarMenu : RewardActivityMenu
{
    public new const string TemplateAddress = "windows/GuitarMenu";

    public new static readonly Template Template = new(TemplateAddress, static () => Keyed(Build<GuitarMenu>("Guitar Window", ActivityHeaderTerm), "guitar"));
}
