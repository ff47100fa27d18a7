using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A header of the birth panel: its translated text and, for the bar header, the segmented bar of care tasks.</summary>
public sealed class BirthOfPetHeader : Behaviour
{
    public Label? label;
    public SeparatedBar? bar;

    public SeparatedBar? Bar => bar;

    public string LocalizationKey { get; private set; } = string.Empty;

    public void SetKey(string key)
    {
        LocalizationKey = key;
        Translate();
    }

    public void Translate()
    {
        if (label is not null) label.Text = LocalizationKey.Length == 0 ? string.Empty : Locale.Translate(LocalizationKey);
    }
}
