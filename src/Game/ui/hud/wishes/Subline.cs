using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>One sub-step line of a wish card's fold-out: its text, its marker, and the marks shown when it is done or failed.</summary>
public sealed class Subline : Behaviour
{
    public Label? text;
    public Image? image;
    public GameObject? done;
    public GameObject? fail;

    public Label? SublineText => text;

    public Image? SublineImage => image;

    public GameObject? DoneIcon => done;

    public GameObject? FailIcon => fail;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
