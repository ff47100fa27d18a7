using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The pet tablet, built from primitives: a cushion the pet sits on, facing a tablet on a stand at its front
/// (+z), the seat's point, the behaviour the tablet lends its pet, and the reward label over the tablet.
/// </summary>
public static class PetTabTemplates
{
    public static readonly Template PetTab = new("Pet Tablet", Build);

    /// <summary>How high over the tablet its reward label stands, in metres.</summary>
    public const float LabelHeight = 0.45f;

    private static GameObject Build()
    {
        var root = new GameObject("Pet Tablet") { Layer = PlayerLayers.Interactable };
        Transform r = root.Transform;
        DeviceParts.Box(r, "Cushion", new Vector3(0f, 0.02f, -0.05f), new Vector3(0.56f, 0.04f, 0.5f), "#7E6BC4");
        DeviceParts.Box(r, "Stand", new Vector3(0f, 0.06f, 0.3f), new Vector3(0.14f, 0.12f, 0.06f), "#3B3B46");
        DeviceParts.Box(r, "Tablet", new Vector3(0f, 0.14f, 0.3f), new Vector3(0.34f, 0.22f, 0.025f), "#22232B", new Vector3(-15f, 0f, 0f));
        DeviceParts.Box(r, "Screen", new Vector3(0f, 0.142f, 0.286f), new Vector3(0.3f, 0.18f, 0.004f), "#7FE3C8", new Vector3(-15f, 0f, 0f),
            ShaderKind.Unlit);
        DeviceParts.Collider(root, new Vector3(0f, 0.13f, 0.3f), new Vector3(0.36f, 0.26f, 0.12f), trigger: true);

        Transform seat = DeviceParts.Node(r, "Seat Point", new Vector3(0f, 0f, -0.08f));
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
