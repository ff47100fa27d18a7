/*
 * Runs the three cats of the gallery from per-frame clocks. The hop cycles between playing,
 * landing and resting: StartHop begins a sequence, Land asks it to end, and once the sequence is
 * outdated the rest clock counts up to the next StartHop. The sitter's layers copy their toggles
 * each frame, and the cup is given once by a timer unless its button came first.
 */
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Plays the layered animator gallery: the hop lands by itself after a few loops (or at once from its button) and
/// starts again, the sitter's layers follow their toggles, and the drinker gets its cup shortly after the start.
/// </summary>
public sealed class LayeredGalleryDriver : Behaviour
{
    private const float HopLoopSeconds = 2.8f;
    private const float RestSeconds = 0.8f;
    private const float CupDelay = 1f;
    private const string Hopping = "Crouch once, then up and down in a loop", Landing = "Told to land: the end clip", Resting = "Finished; again soon";

    private LayeredAnimation? _hop;
    private float _hopClock;
    private float _restClock;
    private float _cupClock;
    private bool _cupGiven;
    private bool _landing;

    public LayeredAnimator? Hopper, Sitter, Drinker;
    public LayeredAnimationSettings? HopSettings;
    public Label? HopCaption;
    public AnimationLayer? Tail, Ears;
    public Toggle? TailToggle, EarsToggle;

    public void Land()
    {
        // A null or outdated sequence has nothing left to land.
        if (_hop is not { outdated: false }) return;
        // The sequence is not outdated until its end clip completes, so this flag keeps Update
        // from calling Land again in the meantime.
        _landing = true;
        _hop.Exit();
        Caption(Landing);
    }

    public void GiveCup()
    {
        _cupGiven = true;
        Drinker?.AttachmentState("cup", "Drink", true);
    }

    protected override void Start()
    {
        Sitter?.Play("Idle", true, null);
        Drinker?.Play("Drink", true, null);
        StartHop();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_hop is { outdated: false })
        {
            _hopClock += dt;
            if (_hopClock >= HopLoopSeconds && !_landing) Land();
        }
        else if ((_restClock += dt) >= RestSeconds) StartHop();

        if (Tail is not null && TailToggle is not null) Tail.isOn = TailToggle.IsOn;
        if (Ears is not null && EarsToggle is not null) Ears.isOn = EarsToggle.IsOn;
        // Once the cup is given, by button or by timer, the clock stops counting.
        if (!_cupGiven && (_cupClock += dt) >= CupDelay) GiveCup();
    }

    private void StartHop()
    {
        // The clocks and the landing flag are cleared before each hop, so it gets its full 2.8
        // seconds before the automatic landing.
        if (Hopper is null || HopSettings is null) return;
        _hopClock = 0f;
        _restClock = 0f;
        _landing = false;
        _hop = Hopper.Play(HopSettings, OnHopFinished);
        Caption(Hopping);
    }

    private void OnHopFinished() => Caption(Resting);

    private void Caption(string text)
    {
        // Comparing references is enough, since the callers pass constants; a mismatch would only
        // write the same text again.
        if (HopCaption is not null && !ReferenceEquals(HopCaption.Text, text)) HopCaption.Text = text;
    }
}
