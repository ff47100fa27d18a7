using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The pet tablet, built from primitives: a big tablet lying on the floor with its screen lit, the seat on its
/// back half where the pet sits pawing at the screen before it (+z), the behaviour the tablet lends its pet,
/// and the reward label over the tablet.
/// </summary>
public static class PetTabTemplates
{
    public static readonly Template PetTab = new("Pet Tablet", Build);

    public static readonly Vector3 Size = new(0.72f, 0.02f, 0.56f);

    /// <summary>How high over the tablet its reward label stands, in metres: over a seated pet's head.</summary>
    public const float LabelHeight = 0.75f;

    private static GameObject Build()
    {
        var root = new GameObject("Pet Tablet") { Layer = PlayerLayers.Interactable };
        Transform r = root.Transform;
        DeviceParts.Box(r, "Tablet", new Vector3(0f, Size.Y * 0.5f, 0f), Size, "#22232B");
        DeviceParts.Box(r, "Screen", new Vector3(0f, Size.Y + 0.001f, 0f), new Vector3(Size.X - 0.08f, 0.002f, Size.Z - 0.08f), "#7FE3C8",
            shader: ShaderKind.Unlit);
        DeviceParts.Ball(r, "Button", new Vector3(0f, Size.Y, Size.Z * 0.5f - 0.02f), new Vector3(0.025f, 0.006f, 0.015f), "#3B3B46");
        // A trigger: pets walk onto the tablet, and the player's focus still finds it.
        DeviceParts.Collider(root, new Vector3(0f, 0.03f, 0f), new Vector3(Size.X, 0.06f, Size.Z), trigger: true);

        Transform seat = DeviceParts.Node(r, "Seat Point", new Vector3(0f, 0f, -0.12f));
        PointOfInterest point = seat.GameObject.AddComponent<PointOfInterest>();
        point.allowRandomSelect = false;

        var holder = new GameObject("Tablet Behaviour");
        holder.Transform.SetParent(r, false);
        PetTabBehaviour behaviour = holder.AddComponent<PetTabBehaviour>();
        behaviour.InUse = false;
        behaviour.myPoi = point;
        point.behaviour = behaviour;

        PetTab tab = root.AddComponent<PetTab>();
        tab.interactableName = "Pet tablet";
        tab.placePoint = point;
        tab.playTabBehaviour = behaviour;
        tab.playAnim = HolderAnimations.TabletPlay;
        return root;
    }

    /// <summary>Gives the tablet its reward label on <paramref name="canvas"/>, shown while the tablet is in focus.</summary>
    public static Label AttachLabel(PetTab tab, Canvas canvas)
    {
        ControlSkin skin = GameSkin.Create();
        Label label = ControlFactory.Label(canvas.Transform, skin, "0", new Vector2(120f, 44f), 30f, tab.GameObject.Name + " Reward");
        label.Alignment = Alignment.MiddleCenter;
        label.FontStyle = FontStyle.Bold;
        label.Color = RewardIcons.HeartColor;
        CanvasGroup group = label.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        WorldFollowingElement follower = label.GameObject.AddComponent<WorldFollowingElement>();
        follower.target = tab.Transform;
        follower.offset = new Vector3(0f, LabelHeight, 0f);
        follower.group = group;
        label.GameObject.SetActive(false);
        tab.lblReward = label;
        return label;
    }
}
