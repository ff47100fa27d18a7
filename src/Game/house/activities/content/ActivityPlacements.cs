using PetHouse.Engine;
using PetHouse.Engine.Assets;
using System.Numerics;

namespace Game.Scripts.Interactions;

/// <summary>Stands the house activities in the house from content/data/house/activities.json: the boom box with its dance, the train and the guitar.</summary>
public static class ActivityPlacements
{
    public const string GroupName = "Activities";

    public static GameObject Place(Transform house)
    {
        var root = new GameObject(GroupName);
        root.Transform.SetParent(house, false);
        if (!Assets.TryLoadData(ActivitiesContent.LayoutName, out ActivitiesLayout? layout)) return root;
        PlaceBoomBox(layout.BoomBox, root.Transform);
        return root;
    }

    private static void PlaceBoomBox(BoomBoxLayout? layout, Transform root)
    {
        if (!ActivitiesContent.TryPlace(layout, "boomBox", out Vector3 position, out Quaternion rotation)) return;
        BoomboxActivity dance = BoomBoxBuilder.Build(root, position, rotation, ActivitiesContent.Sound(layout!.Tune, "boomBox.tune"));
        dance.boombox!.disable = layout.Disable;
        if (layout.Dance is not { } settings)
        {
            ActivitiesContent.Error("boomBox.dance", "is missing; the dance keeps its defaults");
            return;
        }
        ActivitiesContent.Apply(settings, dance, "boomBox.dance");
        dance.shakingFreq = ActivitiesContent.Positive(settings.ShakingFreq, "boomBox.dance.shakingFreq", 2f);
        dance.shakingPattern = ActivitiesContent.Curve(settings.Shaking, "boomBox.dance.shaking", BoomBoxBuilder.DefaultShaking);
    }
}
