using System;
using System.Collections.Generic;
using Corvale.Events;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using Qel.Core;
using Qel.Interactions;

namespace Game.Scripts;

/// <summary>
/// The maternity box, the one house object of the birth cycle: before the unlock score it answers with a locked
/// message of the hearts still missing; it lends the mother and the kitten its laying behaviours and lays them at
/// its points; it carries the floating timer and the item that offers to skip it. It registers under the empty id.
/// </summary>
public sealed partial class MaternityBox : InterfaceApplyItem
{
    public const string LockViewId = "MaternityBoxLockMenu";
    public const string MaternityBoxHeadler = "UI/maternity_closed";
    public const string MaternityBoxMessage = "UI/maternity_message";

    /// <summary>The two characters that part the lock message's lines.</summary>
    public const string LineMarker = "\\n";

    public BirthOfPetConfig config = new();
    public Transform? kittenPoint;
    public Transform? motherPoint;
    public PointOfInterest? poi;
    public PointOfInterest? kittenPoi;
    public AnimationsContainer? kittenAnimation;
    public AnimationsContainer? motherAnimation;
    public KittenLayingBehaviour? kittenBehaviour;
    public PregnantLayingBehaviour? motherBehaviour;

    /// <summary>The box's house decor; a use once the box is open goes to it.</summary>
    public InterfaceApplyItem? maternitySceneDecor;

    public Transform? upgrades;
    public WorldTimerView? timerView;
    public SkipBirthTimerApplyItem? skipBirthTimerApplyItem;
    public PetAI? catAI;

    private Action<int, int>? _scoreAdded;
    private Action? _timerShown, _timerHidden;
    private Action<List<Pet>>? _petsLoaded;
    private Progression? _listened;

    public PointOfInterest? Poi => poi;

    public WorldTimerView? TimerView => timerView;

    /// <summary>Hearts still missing to the unlock; zero or less once open.</summary>
    public int Rest => config.ScoresForOpen - (GameController.Instance?.Progression.Score ?? 0);

    public override bool CanApply(Item? item) => item is null && (Rest > 0 || maternitySceneDecor is { } decor && decor.CanApply(item));

    public override bool CanInteract(Item? item) => CanApply(item);

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (Rest <= 0)
        {
            maternitySceneDecor?.Apply(item, holder);
            return;
        }
        if (!UIManager.IsAnyInstanceActive || UIManager.Instance.GetView<ClosedDoorMenu>(LockViewId) is not { } window) return;
        (string first, string second) = LockLines(Locale.Translate(MaternityBoxMessage));
        string header = Locale.Translate(MaternityBoxHeadler);
        window.SetDescr(first, second, Rest, header.Length == 0 ? MaternityBoxHeadler : header);
        UIManager.Instance.ShowOverlay<ClosedDoorMenu>(true, LockViewId);
    }

    /// <summary>The lock message's two lines; a text without the marker is shown whole on one line.</summary>
    public static (string First, string Second) LockLines(string translation)
    {
        string text = translation.Length == 0 ? MaternityBoxMessage : translation;
        if (text == MaternityBoxMessage) return (text, text);
        int at = text.IndexOf(LineMarker, StringComparison.Ordinal);
        if (at < 0)
        {
            Log.Error($"[BirthOfPet] The lock message '{MaternityBoxMessage}' has no line mark {LineMarker}; it shows on one line");
            return (text, string.Empty);
        }
        string rest = text[(at + LineMarker.Length)..];
        int next = rest.IndexOf(LineMarker, StringComparison.Ordinal);
        return (text[..at], next < 0 ? rest : rest[..next]);
    }

    protected override void Awake()
    {
        SceneObject entry = GameObject.AddComponent<SceneObject>();
        entry.obj = this;
        entry.id = string.Empty;
        _scoreAdded = (_, _) => RefreshInteractable();
        _timerShown = () => skipBirthTimerApplyItem?.GameObject.SetActive(true);
        _timerHidden = () => skipBirthTimerApplyItem?.GameObject.SetActive(false);
        _petsLoaded = LayBackMothers;
    }

    protected override void Start()
    {
        upgrades?.SetParent(null, true);
        RefreshInteractable();
        Events<GameEvents>.AddListener(GameEvents.OnPetsLoaded, _petsLoaded!);
        if (GameController.Instance is { } controller)
        {
            _listened = controller.Progression;
            _listened.OnScoreAdded += _scoreAdded;
        }
        if (timerView is not null)
        {
            timerView.OnShow += _timerShown;
            timerView.OnHide += _timerHidden;
            skipBirthTimerApplyItem?.GameObject.SetActive(timerView.GameObject.ActiveSelf);
        }
    }

    protected override void OnDestroy()
    {
        if (_petsLoaded is not null) Events<GameEvents>.RemoveListener(GameEvents.OnPetsLoaded, _petsLoaded);
        if (_listened is not null) _listened.OnScoreAdded -= _scoreAdded;
        if (timerView is null) return;
        timerView.OnShow -= _timerShown;
        timerView.OnHide -= _timerHidden;
    }

    // Once open the box itself is no longer focused; the layer is never set back.
    private void RefreshInteractable()
    {
        if (Rest <= 0) GameObject.Layer = PetHouse.Engine.LayerMask.NameToLayer(InteractableFinder.NonInteractableLayerName);
    }
}
