/*
 * Refreshes the bonus button whenever the component is enabled, taking the amount from the pass
 * and the level from the game controller.
 */
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The pass's bonus button: labelled with the bonus score, shown from the level it needs.</summary>
public sealed class ZaridariBonusButtonVisualController : Behaviour
{
    public GameController? _gameController;
    public Button? _bonusButton;
    public int _minimalNeededLevel = 1;
    public Zaridari? _zaridari;
    public Label? _lblReward;
    public Label? _lblRewardTickets;

    protected override void OnEnable()
    {
        string text = "+" + CountText.Of(_zaridari?.bonusReward.val ?? 0);
        if (_lblReward is not null) _lblReward.Text = text;
        if (_lblRewardTickets is not null) _lblRewardTickets.Text = text;
        _gameController ??= GameController.Instance;
        // The level is checked only here, so a level gained while enabled shows at the next
        // enable. Without a controller the button stays hidden.
        _bonusButton?.GameObject.SetActive(_gameController is not null && _gameController.Progression.Level >= _minimalNeededLevel);
    }
}
