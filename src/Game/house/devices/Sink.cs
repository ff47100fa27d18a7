using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;
using Qel.Player;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The tap where the water bottle is filled: each use runs the water until 2 seconds after the last, with one
/// flowing sound; filling a bottle takes the player's view over to look at the tap.
/// </summary>
public sealed class Sink : InterfaceApplyItem
{
    public const float RunSeconds = 2f;
    public const float TakeOverSeconds = 1.5f;
    public const float CameraHeight = 1.52f;
    public const float CameraTilt = 26.5f;

    /// <summary>The running water under the tap.</summary>
    public GameObject? water;

    /// <summary>Where the player stands while filling; its forward axis is the view direction.</summary>
    public Transform? playerPoint;

    public FirstPersonController? player;

    /// <summary>Audio id of the running flow sound.</summary>
    public int? waterSoundId;

    private readonly Action _waterOff;

    public Sink() => _waterOff = WaterOff;

    /// <summary>The player's body: the one registered as "Player", else the first in the scene.</summary>
    internal static FirstPersonController? FindPlayer() =>
        SceneObject.Find<Transform>(PlayerBuilder.PlayerId)?.GetComponent<FirstPersonController>() ?? FindObjectOfType<FirstPersonController>();

    /// <summary>The start of the hands' animation: a bottle is full from now on; the water runs.</summary>
    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is WaterBottle bottle)
        {
            bottle.Fill();
            ControlPlayer();
        }
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(AudioClipID.water_tap, false, Transform);
        water?.SetActive(true);
        waterSoundId ??= sound.PlaySound(AudioClipID.water_flow, true, Transform);
        ScheduleManager schedule = ScheduleManager.Instance;
        schedule.UnSchedule(this, _waterOff);
        schedule.Schedule(this, RunSeconds, _waterOff);
    }

    public void WaterOff()
    {
        if (waterSoundId is { } id)
        {
            SoundManager.Instance.StopSound(id);
            waterSoundId = null;
        }
        water?.SetActive(false);
    }

    public void ControlPlayer()
    {
        player ??= FindPlayer();
        if (player is null || playerPoint is null) return;
        Vector3 at = playerPoint.Position;
        player.ControllPlayer(null, new Vector3(at.X, player.Transform.Position.Y, at.Z), playerPoint.Forward, CameraHeight, CameraTilt,
            TakeOverSeconds, false, null);
    }
}
