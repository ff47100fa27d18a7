using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;

namespace Qel.Interactions;

/// <summary>A label that names the thing the player could act on now, translated when the term has a translation.</summary>
public sealed class InteractableInfo : Behaviour
{
    public Label? lblInfo;
    public InteractionCommunicator? communicator;

    private IInteractable? _shown;
    private string _shownName = string.Empty;

    protected override void Update()
    {
        if (communicator is null || lblInfo is null) return;
        IInteractable? active = communicator.ActiveInterface;
        if (active is EngineObject gone && !gone) active = null;
        string name = active?.interfaceName ?? string.Empty;
        // The text is rebuilt only when what is shown changes, not every frame.
        if (ReferenceEquals(active, _shown) && name == _shownName) return;
        _shown = active;
        _shownName = name;
        lblInfo.Text = Translate(name);
    }

    private string Translate(string term)
    {
        if (term.Length == 0) return term;
        LocalizationService localization = GameObject.Host.GetSystem<LocalizationService>();
        return localization.HasTerm(term) ? localization.Translate(term) : term;
    }
}
