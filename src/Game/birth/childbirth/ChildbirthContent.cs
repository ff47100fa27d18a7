/*
 * Builds the kitten's activator, the birth's view point and the give-away scene under the house
 * from one loaded layout. Build drives it: Text, Materials and Place each check a part of the
 * layout, report a fault through Error and hand back something usable, so bad data costs a detail
 * and not the whole birth. The stages later find these pieces by type and id through the
 * SceneObject entries that Register adds, so an id given here has to match the one its reader
 * looks up.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// Puts the birth's pieces of content/data/birth/kitten.json into the house: the kitten's activators with its
/// record and looks, the birth's view point and the guest's scene. Every value is checked where it enters; a
/// fault is logged with the file and the field and falls back.
/// </summary>
public static class ChildbirthContent
{
    public const string AssetName = "birth/kitten";
    public const string FileName = "content/data/" + AssetName + ".json";
    public const string DefaultKittenId = "birth_kitten";
    public const string DefaultKittenSkin = "kitten_ginger";

    public static void Build(Transform house)
    {
        // With no layout loaded, an empty one takes its place, so the checks below still run and
        // log each missing field.
        Assets.TryLoadData(AssetName, out ChildbirthLayout? layout);
        layout ??= new ChildbirthLayout();
        var root = new GameObject("Kitten Activator");
        root.Transform.SetParent(house, false);
        PetActivator activator = root.AddComponent<PetActivator>();
        KittenActivator kitten = root.AddComponent<KittenActivator>();
        kitten.petActivator = activator;
        kitten.kitten = new PetReward
        {
            id = Text(layout.Kitten?.Id, "kitten.id", DefaultKittenId),
            pet = Text(layout.Kitten?.Pet, "kitten.pet", DefaultKittenSkin),
        };
        Materials(layout, kitten);
        Register(root, kitten, string.Empty);

        var view = new GameObject(ChildbirthCutsceneStateBehaviour.ViewPointId);
        view.Transform.SetParent(house, false);
        // On a refused place the view point keeps its fresh transform but is still registered, so
        // the cutscene finds it.
        if (Place(layout.ViewPoint, "viewPoint", out Vector3 at, out Quaternion facing)) view.Transform.SetPositionAndRotation(at, facing);
        Register(view, view.Transform, ChildbirthCutsceneStateBehaviour.ViewPointId);

        GiveAwayScene.Build(house, layout.GiveAway);
    }

    internal static void Error(string field, string problem) => Log.Error($"[Birth] {FileName}: {field} {problem}");

    /// <summary>
    /// A missing place, an array such as [1, 2] or a non-finite number is refused as a whole; both
    /// outputs are then zero position and identity rotation.
    /// </summary>
    internal static bool Place(PlaceLayoutEntry? place, string field, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (place?.Position is not { Length: 3 } p || !float.IsFinite(p[0]) || !float.IsFinite(p[1]) || !float.IsFinite(p[2]) || !float.IsFinite(place.Yaw) || !float.IsFinite(place.Pitch))
        {
            Error(field, "is not a position of three finite numbers with a finite yaw and pitch; it stands at the origin");
            return false;
        }
        position = new Vector3(p[0], p[1], p[2]);
        rotation = Quaternion.Euler(place.Pitch, place.Yaw, 0f);
        return true;
    }

    internal static void Register(GameObject go, EngineObject registered, string id)
    {
        SceneObject entry = go.AddComponent<SceneObject>();
        entry.id = id;
        entry.obj = registered;
    }

    /// <summary>
    /// Skipped entries close the gap: if the second of three coats is unknown, the third gets index
    /// 1. KittenActivator stores that index on the blackboard for the cycle, so reordering the list
    /// changes which look a stored index picks.
    /// </summary>
    private static void Materials(ChildbirthLayout layout, KittenActivator kitten)
    {
        var listed = layout.Materials ?? new System.Collections.Generic.List<KittenMaterialsLayout?>();
        for (int i = 0; i < listed.Count; i++)
        {
            string field = "materials[" + i + "]";
            PetSkin? skin = Array.Find(PetSkins.All, s => s.Name == listed[i]?.Coat);
            if (skin is null)
            {
                Error(field + ".coat", $"'{listed[i]?.Coat}' is no pet skin; the look is left out");
                continue;
            }
            if (!Color.TryParseHtml(listed[i]!.Eyes, out Color eyes))
            {
                Error(field + ".eyes", $"'{listed[i]!.Eyes}' is not an HTML colour; the eyes stay white");
                eyes = Color.White;
            }
            // These materials serve as templates; Dress copies them for the pet it dresses.
            Material body = CharacterMaterial.Create("Kitten " + skin.Name, Color.White);
            body.MainTexture = SkinTextures.Coat(skin);
            kitten.kittenMaterials.Add(new KittenMaterials { BodyMaterial = body, EyesMaterial = CharacterMaterial.Create("Kitten eyes", eyes) });
        }
        // With an empty list OnNewPetAdded draws index 0, finds it out of range and skips
        // dressing.
        if (kitten.kittenMaterials.Count == 0) Error("materials", "has no usable look; the kitten keeps its own");
    }

    private static string Text(string? value, string field, string fallback)
    {
        if (!string.IsNullOrEmpty(value)) return value;
        Error(field, $"is empty; using '{fallback}'");
        return fallback;
    }
}
