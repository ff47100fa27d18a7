using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.UI;

/// <summary>Shows a named number of the game's data on a label, after a prefix, when it starts.</summary>
public sealed class DisplayTableValue : Behaviour
{
    public Label? lblValue;
    public StringIntData? intData;
    public string prefix = string.Empty;

    protected override void Start()
    {
        if (lblValue is null || intData is null) return;
        lblValue.Text = prefix + intData.val.ToString(CultureInfo.InvariantCulture);
    }
}
