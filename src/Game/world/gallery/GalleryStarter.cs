using System.Collections;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>Once the gallery has been laid out, puts it in its showing state: a list scrolled, a list open, a box focused.</summary>
public sealed class GalleryStarter : Behaviour
{
    public ScrollView? List { get; set; }

    public Dropdown? OpenDropdown { get; set; }

    public InputField? FocusedField { get; set; }

    protected override void Start() => StartCoroutine(ShowOff());

    private IEnumerator ShowOff()
    {
        // Until the first frame's end, so the canvas has laid its content out.
        yield return Wait.EndOfFrame;
        if (List is not null) List.VerticalNormalizedPosition = 0.6f;
        OpenDropdown?.Show();
        FocusedField?.ActivateInputField();
    }
}
