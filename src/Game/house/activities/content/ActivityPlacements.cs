/*
 * Turns the loaded activities layout into objects under one root in the house. Place hands each
 * section to its own method, so a section that is left out does not stop the others. Each method
 * first checks what its builder cannot do without and returns before building if that fails.
 * Settings that have a fallback are written onto the built activity afterwards, so a bad one costs
 * only itself.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts.Interactions;

/// <summary>Stands the house activities in the house from content/data/house/activities.json: the boom box with its dance, the train and the guitar.</summary>
public static class ActivityPlacements
{
    public const string GroupName = "Activities";

    /// <summary>More would reach round the whole track.</summary>
    public const int MaxCarriages = 6;

    public static GameObject Place(Transform house)
    {
        var root = new GameObject(GroupName);
        root.Transform.SetParent(house, false);
        // On a failed load the caller still gets the root, only with no activities under it.
        if (!Assets.TryLoadData(ActivitiesContent.LayoutName, out ActivitiesLayout? layout)) return root;
        PlaceBoomBox(layout.BoomBox, root.Transform);
        PlaceTrain(layout.Train, root.Transform);
        PlaceGuitar(layout.Guitar, root.Transform);
        return root;
    }

    private static void PlaceBoomBox(BoomBoxLayout? layout, Transform root)
    {
        if (!ActivitiesContent.TryPlace(layout, "boomBox", out Vector3 position, out Quaternion rotation)) return;
        BoomboxActivity dance = BoomBoxBuilder.Build(root, position, rotation, ActivitiesContent.Sound(layout!.Tune, "boomBox.tune"));
        // Set before the dance check, so the flag holds even when the dance section is missing and
        // the method returns early.
        dance.boombox!.disable = layout.Disable;
        if (layout.Dance is not { } settings)
        {
            ActivitiesContent.Error("boomBox.dance", "is missing; the dance keeps its defaults");
            return;
        }
        ActivitiesContent.Apply(settings, dance, "boomBox.dance");
        dance.shakingFreq = ActivitiesContent.Positive(settings.ShakingFreq, "boomBox.dance.shakingFreq", 2f);
        // One bad key discards the whole curve for the default, unlike track points, which are
        // dropped singly.
        dance.shakingPattern = ActivitiesContent.Curve(settings.Shaking, "boomBox.dance.shaking", BoomBoxBuilder.DefaultShaking);
    }

    private static void PlaceTrain(TrainLayout? layout, Transform root)
    {
        if (layout is null)
        {
            ActivitiesContent.Error("train", "is missing; it is left out");
            return;
        }
        List<Vector3> track = ActivitiesContent.Points(layout.Track, "train.track");
        // Counted after malformed points were dropped: four points with two bad ones leave two,
        // and no train is built.
        if (track.Count < 3)
        {
            ActivitiesContent.Error("train.track", "needs at least three points for a closed track; the train is left out");
            return;
        }
        // The exit has no fallback; the layout's default is an empty array, so an omitted exit
        // point also leaves the train out.
        if (!ActivitiesContent.TryPoint(layout.ExitPoint, "train.exitPoint", out Vector3 exit)) return;
        int carriages = layout.Carriages;
        // Out of range means 2, not the nearest limit: 7 gives 2 rather than 6. Zero is valid and
        // gives a lone locomotive.
        if (carriages is < 0 or > MaxCarriages)
        {
            ActivitiesContent.Error("train.carriages", $"must be from 0 to {MaxCarriages}, not {carriages}; using 2");
            carriages = 2;
        }
        float spacing = ActivitiesContent.Positive(layout.CarriageSpacing, "train.carriageSpacing", 0.55f);
        Train train = TrainBuilder.Build(root, track, carriages, spacing, exit);
        ActivitiesContent.Apply(layout.Activity, train, "train.activity");
        train.speed = ActivitiesContent.Positive(layout.Speed, "train.speed", train.speed);
        train.acceleration = ActivitiesContent.Curve(layout.Acceleration, "train.acceleration", TrainBuilder.DefaultAcceleration);
        // A sound may be null here: the ride counts a missing start clip as zero seconds long.
        train.beepSoud = ActivitiesContent.Sound(layout.BeepSound, "train.beepSound");
        train.trainStart = ActivitiesContent.Sound(layout.StartSound, "train.startSound");
        train.trainLoop = ActivitiesContent.Sound(layout.LoopSound, "train.loopSound");
        train.trainStop = ActivitiesContent.Sound(layout.StopSound, "train.stopSound");
    }

    private static void PlaceGuitar(GuitarLayout? layout, Transform root)
    {
        if (!ActivitiesContent.TryPlace(layout, "guitar", out Vector3 position, out Quaternion rotation)) return;
        if (!ActivitiesContent.TryPlace(layout!.PlayPoint, "guitar.playPoint", out Vector3 spot, out Quaternion facing)) return;
        var listeners = new List<(Vector3, Quaternion)>();
        // A bad listener spot loses only that seat; the guitar is built even with an empty list.
        for (int i = 0; i < layout.Listeners.Count; i++)
            if (ActivitiesContent.TryPlace(layout.Listeners[i], "guitar.listeners[" + i + "]", out Vector3 at, out Quaternion turn)) listeners.Add((at, turn));
        Guitar guitar = GuitarBuilder.Build(root, position, rotation, spot, facing, listeners);
        // The fallbacks from here on are the built guitar's own values, read before they are
        // overwritten.
        guitar.clipID = ActivitiesContent.ClipId(layout.Tune, "guitar.tune", guitar.clipID);
        guitar.noListenersClipID = ActivitiesContent.ClipId(layout.NoListenersTune, "guitar.noListenersTune", guitar.noListenersClipID);
        guitar.stopAfterSeconds = ActivitiesContent.Positive(layout.StopAfterSeconds, "guitar.stopAfterSeconds", guitar.stopAfterSeconds);
        // Zero is allowed, which Positive would reject; NaN fails the range test and keeps the
        // guitar's volume.
        if (layout.GameMusicVolume is >= 0f and <= 1f) guitar.gameMusicVolume = layout.GameMusicVolume;
        else ActivitiesContent.Error("guitar.gameMusicVolume", $"must be from 0 to 1, not {layout.GameMusicVolume}; using {guitar.gameMusicVolume}");
    }
}
