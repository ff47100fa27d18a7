using System.Numerics;
using PetHouse.Engine;
using Qel.Core;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// Holds the player's body still while a need is met by hand (brushing, massage, a treat, vitamins): it forbids
/// walking and looking, pins the body, and lets go when the need is no longer active or the player pushes the
/// controls for more than a second. Releasing is safe to repeat and always removes the forbidders.
/// </summary>
public sealed class PlayerPin
{
    /// <summary>How long the controls must be pushed without a break before the player breaks free.</summary>
    public const float BreakFreeSeconds = 1f;

    private const float ShortestDirection = 0.00001f;

    private readonly object _forbidder;
    private FirstPersonController? _player;
    private MobileFPCInput? _input;
    private float _pushedFor;

    /// <param name="forbidder">The need that owns the hold; it is the forbidder of the player's locks.</param>
    public PlayerPin(object forbidder) => _forbidder = forbidder;

    /// <summary>Whether the player is held now.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The held player, found when the hold began; none before or when the scene has no player.</summary>
    public FirstPersonController? Player => _player;

    /// <summary>
    /// The pose of a player held <paramref name="distance"/> from a pet on the player's side, looking at it,
    /// with the camera <paramref name="heightAbovePet"/> above the pet's feet.
    /// </summary>
    public static (Vector3 Stand, Vector3 Look, float CameraHeight) FacingPet(Vector3 pet, Vector3 player, float distance,
        float heightAbovePet)
    {
        Vector3 away = LevelDirection(pet, player);
        Vector3 stand = new(pet.X + away.X * distance, player.Y, pet.Z + away.Z * distance);
        return (stand, -away, heightAbovePet + (pet.Y - player.Y));
    }

    /// <summary>The level unit direction from <paramref name="from"/> to <paramref name="to"/>; zero when they nearly meet.</summary>
    public static Vector3 LevelDirection(Vector3 from, Vector3 to)
    {
        Vector3 d = new(to.X - from.X, 0f, to.Z - from.Z);
        float length = d.Length();
        return length < ShortestDirection ? Vector3.Zero : d / length;
    }

    /// <summary>The scene's player, or none.</summary>
    public static FirstPersonController? FindPlayer() =>
        SceneObject.Find<Transform>(PlayerBuilder.PlayerId)?.GetComponent<FirstPersonController>();

    /// <summary>Forbids walking and looking, then pins the player at <paramref name="stand"/> looking along <paramref name="look"/>, collider off.</summary>
    public void Hold(Vector3 stand, Vector3 look, float cameraHeight, float tilt)
    {
        GameActionsManager locks = GameActionsManager.Instance;
        locks.playerMovement.AddForbidder(_forbidder);
        locks.playerRotation.AddForbidder(_forbidder);
        _player ??= FindPlayer();
        _player?.LockPosition(stand, look, cameraHeight, tilt, false);
        _input = _player?.GetComponent<MobileFPCInput>() ?? SceneObject.Find<MobileFPCInput>(string.Empty);
        _pushedFor = 0f;
        IsHeld = true;
    }

    /// <summary>
    /// One frame of the hold. Returns false once the player is let go: the need stopped being active, or the
    /// controls were pushed for more than <see cref="BreakFreeSeconds"/>, which also cancels the hands' animation.
    /// </summary>
    public bool Tick(float deltaTime, bool needActive)
    {
        if (!IsHeld) return false;
        if (!needActive)
        {
            Release();
            return false;
        }
        if (_input is { } input && (input.movement > 0f || input.rotation > 0f))
        {
            _pushedFor += deltaTime;
            if (_pushedFor > BreakFreeSeconds)
            {
                _player?.GetComponentInChildren<TakeItemAbility>()?.StopAnimations();
                Release();
                return false;
            }
        }
        else
        {
            _pushedFor = 0f;
        }
        return true;
    }

    /// <summary>Lets the player go: the forbidders are removed (while the locks still exist) and the body freed with its collider on.</summary>
    public void Release()
    {
        if (GameActionsManager.IsAnyInstanceActive)
        {
            GameActionsManager locks = GameActionsManager.Instance;
            locks.playerMovement.RemoveForbidder(_forbidder);
            locks.playerRotation.RemoveForbidder(_forbidder);
        }
        if (IsHeld && _player) _player!.LockPosition(null, null, null, null, true);
        IsHeld = false;
        _pushedFor = 0f;
    }
}
