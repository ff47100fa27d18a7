using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The guitar's unlock window: the activities' unlock window under a header naming the guitar.</summary>
public sealed class GuitarMenu : RewardActivityMenu
{
    public new const string TemplateAddress = "windows/GuitarMenu";

    public new const string HeaderTerm = "Activity/unlock_guitar";

    public new static readonly Template Template = new(TemplateAddress, static () => Keyed(Build<GuitarMenu>("Guitar Window", HeaderTerm), "guitar"));
}
