using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Storage;
using Qel.Core;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// Opens the house room by room as the season pass's score grows: at every new mark it re-checks each room,
/// keeping a locked room's door shut and disabled with its doorway and points off, and opening an unlocked one
/// with its points on and its wishes added, announced once with the new-room window. A locked door that the
/// player tries shows the closed-door window with the score still needed.
/// </summary>
public sealed partial class DoorsManager : Behaviour
{
    /// <summary>The store key of a room's announcement is this followed by the room's index in <see cref="settings"/>.</summary>
    public const string NewRoomShowedPrefix = "NewRoomShowed";

    /// <summary>The rooms; a room's index here is part of its store key.</summary>
    public List<DoorSettings> settings = new();

    /// <summary>The season pass.</summary>
    public IPetPass? zaridari;

    /// <summary>The player's body, whom an opening door swings away from.</summary>
    public Transform? player;

    private readonly Action _fillSettingsRewards;
    private readonly Action _checkOpenedDoors;
    private readonly Action<Door> _onDisabledDoorTry;
    private readonly List<Wish> _toPool = new();
    private bool _listening;

    public DoorsManager()
    {
        _fillSettingsRewards = FillSettingsRewards;
        _checkOpenedDoors = CheckOpenedDoors;
        _onDisabledDoorTry = OnDisabledDoorTry;
    }

    public static string NewRoomShowedKey(int index) => NewRoomShowedPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Resolves every room's key from its reward id, then re-checks the rooms.</summary>
    public void FillSettingsRewards()
    {
        RewardsManager rewards = RewardsManager.Instance;
        foreach (DoorSettings room in settings)
            room.reward = string.IsNullOrEmpty(room.rewardId) ? null : rewards.Get(room.rewardId) as KeyReward;
        CheckOpenedDoors();
    }

    /// <summary>Locks every room whose key the pass has not reached and opens every other one.</summary>
    public void CheckOpenedDoors()
    {
        int score = zaridari?.score ?? 0;
        for (int i = 0; i < settings.Count; i++)
        {
            DoorSettings room = settings[i];
            if (room.door is not { } door) continue;
            if (room.reward is null || score < room.reward.score) Lock(room, door);
            else Open(room, door, i);
        }
    }

    /// <summary>Shows why a locked door does not open: the closed-door window with the score still needed.</summary>
    public void OnDisabledDoorTry(Door door)
    {
        int needed = 0;
        int score = zaridari?.score ?? 0;
        foreach (DoorSettings room in settings)
            if (room.reward is not null && room.door == door) needed = room.reward.score - score;
        (string first, string second) = ClosedDoorText.Split(Locale.Translate(door.closedDescrKey), needed);
        UIManager windows = UIManager.Instance;
        windows.GetView<ClosedDoorMenu>()?.SetDescr(first, second, needed, null);
        windows.Show<ClosedDoorMenu>(true);
    }

    // Started, not woken: by then every door of the scene has restored its saved state and the pass can be reached.
    protected override void Start()
    {
        player = FindObjectOfType<FirstPersonController>()?.Transform;
        zaridari = PetNeighbours.Pass;
        if (zaridari.marksCreated) FillSettingsRewards();
        else zaridari.onMarksCreated += _fillSettingsRewards;
        zaridari.onNewMarkReached += _checkOpenedDoors;
        Events<GameEvents>.AddListener(GameEvents.OnDisabledDoorTry, _onDisabledDoorTry);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        Events<GameEvents>.RemoveListener(GameEvents.OnDisabledDoorTry, _onDisabledDoorTry);
        _listening = false;
    }

    protected override void OnDestroy()
    {
        if (zaridari is null) return;
        zaridari.onMarksCreated -= _fillSettingsRewards;
        zaridari.onNewMarkReached -= _checkOpenedDoors;
    }

    private static void Lock(DoorSettings room, Door door)
    {
        if (door.doorState != 0) door.State(0);
        door.Disable(true);
        if (door.trigger is not null) door.trigger.GameObject.SetActive(false);
        room.wasClosed = true;
        POIAreas.Instance.DisableArea(room.areaName);
    }

    private void Open(DoorSettings room, Door door, int index)
    {
        door.Disable(false);
        if (door.trigger is not null) door.trigger.GameObject.SetActive(true);
        if (door.doorState == 0)
        {
            if (room.useSpecialState != 0) door.State(room.useSpecialState);
            else door.Switch(AwayFromPlayer(door));
        }
        WishesManager wishes = WishesManager.Instance;
        foreach (Wish wish in room.wishes) wishes.AddWish(wish);
        POIAreas.Instance.EnableArea(room.areaName);
        if (room.wasClosed)
        {
            // A room that opens during the run offers its wishes at once, in a random order.
            _toPool.Clear();
            _toPool.AddRange(room.wishes);
            while (_toPool.Count > 0)
            {
                int pick = Rng.Range(0, _toPool.Count);
                wishes.AddWishToPool(_toPool[pick], false);
                _toPool.RemoveAt(pick);
            }
            room.wasClosed = false;
        }
        Announce(room, index);
    }

    /// <summary>The first time a room is found open, the new-room window is queued for it and the room reported.</summary>
    private static void Announce(DoorSettings room, int index)
    {
        string key = NewRoomShowedKey(index);
        int shown = Prefs.GetInt(key, int.MinValue);
        if (shown == int.MinValue && Prefs.HasKey(key)) Log.Error($"[Doors] The store's '{key}' is not an integer; the room is announced as new");
        else if (shown != int.MinValue && shown != 0) return;
        // Written before the window is queued, so a check from inside the window's opening never announces twice.
        Prefs.SetInt(key, 1);
        UIManager windows = UIManager.Instance;
        if (room.reward is not null) windows.GetView<NewRoomMenu>()?.SetReward(room.reward);
        windows.Schedule<NewRoomMenu>(true);
        PetNeighbours.Analytics.SendEvent(room.analyticKey);
    }

    /// <summary>From the player to the door, level and of unit length (zero when they stand at one place or there is no player).</summary>
    private Vector3 AwayFromPlayer(Door door) =>
        player is null ? Vector3.Zero : (door.Transform.Position - player.Position).Flat.Normalized;
}
