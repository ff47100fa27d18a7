/*
 * Builds a group under the house from the authored layout, one holder at a time. HoldersContent
 * checks each place and logs a bad one, so a broken entry costs only its own holder. The seesaw's
 * settings go into its template before it is instantiated, while the tablet's are written onto the
 * finished component. Keep then enters the bath and the seesaw as obstacles on the map, when there
 * is one.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.UI;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// Stands the bath, the seesaw and the pet tablet in the house from content/data/house/holders.json. The bath
/// and the seesaw are kept off the walkers' map; the tablet's cushion stays walkable, since its pet sits on it.
/// </summary>
public static class HolderPlacements
{
    public const string GroupName = "Holders";

    public static GameObject Place(Transform house, WalkableMap? walkable)
    {
        var root = new GameObject(GroupName);
        root.Transform.SetParent(house, false);
        // Without layout data the caller still gets the group, only empty.
        if (!Assets.TryLoadData(HoldersContent.LayoutName, out HoldersLayout? layout)) return root;

        if (HoldersContent.TryPlace(layout.Bath, "bath", out Vector3 position, out Quaternion rotation))
        {
            GameObject bath = BathTemplates.Bath.Instantiate(position, rotation, root.Transform);
            Keep(walkable, bath.Transform, new Vector2(BathTemplates.Size.X, BathTemplates.Size.Z) * 0.5f, BathTemplates.Size.Y);
        }
        // The null test comes first because Teeterboard needs the settings. The else branch
        // reports only a missing entry, since TryPlace has already logged a bad place.
        if (layout.Teeterboard is { } board && HoldersContent.TryPlace(board, "teeterboard", out position, out rotation))
        {
            GameObject seesaw = Teeterboard(board).Instantiate(position, rotation, root.Transform);
            Keep(walkable, seesaw.Transform, new Vector2(TeeterboardTemplates.Width, TeeterboardTemplates.Length) * 0.5f, TeeterboardTemplates.PivotHeight);
        }
        else if (layout.Teeterboard is null) HoldersContent.Error("teeterboard", "is missing; it is left out");
        if (layout.PetTab is { } tablet && HoldersContent.TryPlace(tablet, "petTab", out position, out rotation))
            PetTab(tablet, PetTabTemplates.PetTab.Instantiate(position, rotation, root.Transform).GetComponent<PetTab>()!);
        else if (layout.PetTab is null) HoldersContent.Error("petTab", "is missing; it is left out");
        return root;
    }

    private static Template Teeterboard(TeeterboardLayout board)
    {
        // The fallbacks equal the defaults in TeeterboardLayout, so an omitted field gives 10
        // seconds silently, while 0 or less logs an error and gives 10.
        int sitTime = HoldersContent.Seconds(board.SitTimeMax, "teeterboard.sitTimeMax", 10);
        PetHouse.Engine.Tween.Ease ease = HoldersContent.EaseOf(board.Ease, "teeterboard.ease", PetHouse.Engine.Tween.Ease.InOutSine);
        List<Teeterboard.TeeterboardAnimParameters> keys = HoldersContent.Keyframes(board.Keyframes, "teeterboard.keyframes");
        return TeeterboardTemplates.Teeterboard(sitTime, keys, ease);
    }

    private static void PetTab(PetTabLayout layout, PetTab tab)
    {
        // The fallback is the value the component already holds, so a rejected number leaves the
        // tablet as instantiated.
        tab.accumulationSpeed = HoldersContent.Positive(layout.AccumulationSpeed, "petTab.accumulationSpeed", tab.accumulationSpeed);
        tab.maxTime = HoldersContent.Positive(layout.MaxTime, "petTab.maxTime", tab.maxTime);
        tab.maxTimeExtended = HoldersContent.Positive(layout.MaxTimeExtended, "petTab.maxTimeExtended", tab.maxTimeExtended);
        tab.isExtended = layout.IsExtended;
        var canvas = new GameObject("Holder Labels").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        PetTabTemplates.AttachLabel(tab, canvas);
    }

    /// <summary>
    /// The obstacle turns with the holder's yaw and reaches from its base up by the height: a bath
    /// standing at y 0 blocks 0 to 0.5, with half sizes 0.85 and 0.4.
    /// </summary>
    private static void Keep(WalkableMap? walkable, Transform holder, Vector2 halfSize, float height)
    {
        if (walkable is null) return;
        Vector3 middle = holder.Position;
        walkable.AddObstacle(new Vector2(middle.X, middle.Z), halfSize, holder.Rotation.EulerAngles.Y, middle.Y, middle.Y + height);
    }
}
