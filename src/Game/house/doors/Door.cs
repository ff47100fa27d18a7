using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// A room door or gate of hinged or sliding leaves: the player switches it open away from themselves or shut,
/// pets and the auto-opener ask it for states, it keeps its state per door name in the store, eases its leaves
/// to their poses, can be locked while its room is, and hands out wait points to pets that queue at it.
/// </summary>
public sealed partial class Door : InterfaceApplyItem
{
    /// <summary>The store key of a door's state is this followed by its name.</summary>
    public const string SaveKeyPrefix = "DoorState";

    public string doorName = string.Empty;

    public DoorData[] _doors = Array.Empty<DoorData>();

    /// <summary>How fast the leaves ease to their poses, per second.</summary>
    public float _doorMovementSpeed = 10f;

    /// <summary>−1 open in pose 1, 0 closed, +1 open in pose 2.</summary>
    public int _doorState = 1;

    /// <summary>Restore the saved state at start.</summary>
    public bool rememberState = true;

    /// <summary>The door is locked: the player cannot switch it.</summary>
    public bool disable;

    /// <summary>The lock sign shown while the door is locked.</summary>
    public GameObject? disableIcon;

    /// <summary>Where pets wait for the door, on both sides.</summary>
    public List<Transform> waitPoints = new();

    /// <summary>The wait points handed out and not yet freed.</summary>
    public List<Transform> busyWaitPoints = new();

    public bool isInteractable = true;

    /// <summary>The doorway trigger of this door.</summary>
    public DoorTrigger? trigger;

    /// <summary>The localization key of the text shown when the locked door is tried.</summary>
    public string _closedDescrKey = string.Empty;

    private string? _saveKey;
    private string? _saveKeyName;

    /// <summary>Raised after the player switched the door.</summary>
    public event Action? OnSwitch;

    /// <summary>Raised by <see cref="Disable"/> with the new flag.</summary>
    public event Action<bool>? OnDisableState;

    public int doorState => _doorState;

    public bool isOpened => _doorState != 0;

    public IReadOnlyList<DoorData> Doors => _doors;

    public string closedDescrKey => _closedDescrKey;

    public override string interfaceName => string.IsNullOrEmpty(doorName) ? base.interfaceName : doorName;

    public static string SaveKey(string doorName) => SaveKeyPrefix + doorName;

    /// <summary>This door's store key, made again only when its name changed.</summary>
    private string Key
    {
        get
        {
            if (!ReferenceEquals(_saveKeyName, doorName))
            {
                _saveKey = SaveKey(doorName);
                _saveKeyName = doorName;
            }
            return _saveKey!;
        }
    }

    /// <summary>Opens a closed door away from the opener (<paramref name="direction"/> is door minus opener) or shuts an open one; not while locked.</summary>
    public void Switch(Vector3 direction)
    {
        if (disable) return;
        if (_doorState != 0) _doorState = 0;
        else _doorState = Vector3.Dot(direction, Transform.Forward) < 0f ? -1 : 1;
        PlayDoorSound(Transform);
        Apply();
    }

    /// <summary>Sets the state to the sign of <paramref name="state"/>, also while locked, without a sound.</summary>
    public void State(int state)
    {
        _doorState = Math.Sign(state);
        Apply();
    }

    /// <summary>The same as <see cref="State"/>, for the birth scene.</summary>
    public void SetStateForce(int state) => State(state);

    /// <summary>Moves to the sign of <paramref name="state"/> with the door sound; nothing while locked or already there.</summary>
    public void SetState(int state)
    {
        // Only −1, 0 and +1 are states: anything else would be saved and read back as a fault.
        int next = Math.Sign(state);
        if (disable || _doorState == next) return;
        _doorState = next;
        PlayDoorSound(Transform);
        Apply();
    }

    /// <summary>Locks or unlocks the door, showing its lock sign while locked.</summary>
    public void Disable(bool state)
    {
        disable = state;
        if (disableIcon is not null) disableIcon.SetActive(state);
        OnDisableState?.Invoke(state);
    }

    /// <summary>Saves the state and aims every leaf at its pose.</summary>
    public void Apply()
    {
        Prefs.SetInt(Key, _doorState);
        foreach (DoorData leaf in _doors) leaf.SetTargets(_doorState);
    }

    /// <summary>The player's act: a locked door reports the try, any other is switched away from the player.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (disable)
        {
            Events<GameEvents>.Invoke(GameEvents.OnDisabledDoorTry, this);
            return;
        }
        Switch(Transform.Position - holder.Holder.Transform.Position);
        OnSwitch?.Invoke();
    }

    public override bool CanApply(Item? item) => isInteractable;

    public override bool IsAppropriateItem(Item? item) => isInteractable;

    /// <summary>The door sound at a door or an opener.</summary>
    public static void PlayDoorSound(Transform source) => SoundManager.Instance.PlaySound(AudioClipID.door_sound, false, source, 1f);

    /// <summary>
    /// Gives a door or an opener its sounds' sources now, so no switch late in a session adds one: two, since a door
    /// switched again before its sound ends plays a second at once.
    /// </summary>
    public static void ReserveDoorSound(Transform source)
    {
        if (SoundManager.IsAnyInstanceActive) SoundPlayer.Reserve(source.GameObject, 2);
    }

    protected override void Start()
    {
        ReserveDoorSound(Transform);
        if (rememberState) _doorState = StoredState(_doorState);
        foreach (DoorData leaf in _doors)
        {
            leaf.Init();
            leaf.SetTargets(_doorState);
            leaf.Snap();
        }
    }

    protected override void Update()
    {
        float factor = FrameRate.Factor(_doorMovementSpeed, Time.DeltaTime);
        for (int i = 0; i < _doors.Length; i++) _doors[i].Ease(factor);
    }

    /// <summary>The saved state, or <paramref name="fallback"/> when none is saved or what is saved is not a state.</summary>
    private int StoredState(int fallback)
    {
        string key = Key;
        if (!Prefs.HasKey(key)) return fallback;
        int stored = Prefs.GetInt(key, int.MinValue);
        if (stored is >= -1 and <= 1) return stored;
        Log.Error($"[Door] The store's '{key}' is not a door state (an integer −1, 0 or +1); '{doorName}' keeps its state {fallback}");
        return fallback;
    }
}
