using System;
using System.Collections;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts.Interactions;

/// <summary>
/// The boom box: an empty-handed use plays its own tune until five seconds after the last use, ducking the game
/// music while it plays and bringing it back to where it was afterwards.
/// </summary>
public sealed class BoomBox : InterfaceApplyItem
{
    /// <summary>How long the box plays after its last use.</summary>
    public const float OnSeconds = 5f;

    /// <summary>The blend weight per second of the volumes' moves toward their targets.</summary>
    public const float FadeRate = 2f;

    /// <summary>How close both volumes must come before the fade back counts as settled.</summary>
    public const float SettledWithin = 0.01f;

    /// <summary>The box's own tune, looped on the box.</summary>
    public AudioSource? myTheme;

    /// <summary>The game music as it played at the last switch-on; none when no music played.</summary>
    public PlayingAudio? mainTheme;

    /// <summary>Shown while the box plays.</summary>
    public GameObject? notes;

    public float storedVolume;

    /// <summary>A fade is under way; the box's frame work runs only while it is.</summary>
    public bool doTheJob;

    /// <summary>Takes the box itself out of focus, leaving its dance activity as the way to use it.</summary>
    public bool disable;

    public float targetVolume = 1f;

    private readonly Action _readSoundVolume;
    private bool _isOn;

    public BoomBox() => _readSoundVolume = ReadSoundVolume;

    public bool isOn => _isOn;

    public override bool Active => !disable && base.Active;

    public override bool IsAppropriateItem(Item? item) => Active && item is null;

    /// <summary>Switches on with empty hands; each use keeps it on for <see cref="OnSeconds"/> more.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is not null) return;
        StopAllCoroutines();
        SwitchOn();
        StartCoroutine(TurnOff());
        base.Apply(item, holder);
    }

    public void SwitchOn()
    {
        if (_isOn) return;
        _isOn = true;
        notes?.SetActive(true);
        if (myTheme is not null)
        {
            myTheme.Volume = 0f;
            myTheme.Stop();
            myTheme.Play();
        }
        PlayingAudio? music = SoundManager.IsAnyInstanceActive ? SoundManager.Instance.GetMusicAudio() : null;
        // Switched on again while the music still comes back, the volume to return to stays the one before the first duck.
        bool returning = doTheJob && music is not null && music == mainTheme;
        mainTheme = music;
        if (music is null) return;
        Log.Error("[Boom] Play " + music.Clip?.Name);
        if (!returning) storedVolume = music.Volume;
        doTheJob = true;
    }

    public void SwitchOff()
    {
        _isOn = false;
        notes?.SetActive(false);
    }

    public IEnumerator TurnOff()
    {
        yield return new WaitForSeconds(OnSeconds);
        SwitchOff();
    }

    protected override void Start()
    {
        doTheJob = false;
        ReadSoundVolume();
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.onStateChanged += _readSoundVolume;
    }

    protected override void OnDestroy()
    {
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.onStateChanged -= _readSoundVolume;
    }

    protected override void Update()
    {
        if (!doTheJob || myTheme is null) return;
        float k = Mathf.Clamp01(FadeRate * Time.DeltaTime);
        float tune = myTheme.Volume;
        float music = mainTheme?.Volume ?? 0f;
        if (_isOn)
        {
            myTheme.Volume = tune + (targetVolume - tune) * k;
            mainTheme?.SetVolume(music - music * k, 0f);
            return;
        }
        myTheme.Volume = tune - tune * k;
        mainTheme?.SetVolume(music + (storedVolume - music) * k, 0f);
        if (MathF.Abs((mainTheme?.Volume ?? storedVolume) - storedVolume) < SettledWithin && MathF.Abs(myTheme.Volume) < SettledWithin)
        {
            myTheme.Volume = 0f;
            myTheme.Stop();
            mainTheme?.SetVolume(storedVolume, 0f);
            doTheJob = false;
        }
    }

    private void ReadSoundVolume() =>
        targetVolume = SoundManager.IsAnyInstanceActive && SoundManager.Instance.SoundVolume > 0f ? 1f : 0f;
}
