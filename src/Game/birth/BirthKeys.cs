using System.Globalization;

namespace Game.Scripts;

/// <summary>The keys the birth cycle's stages share on the machine's blackboard and in the save store, spelt once.</summary>
public static class BirthKeys
{
    public const string PregnantCat = "pregnant_cat";
    public const string Kitten = "kitten";
    public const string KittenIndex = "kitten_index";
    public const string KittenMaterialsIndex = "kitten_materials_index";

    /// <summary>Set while the kitten lies in the maternity box, so that a restart lays it back as the pets load.</summary>
    public const string KittenInBox = "kitten_in_box";
    public const string ScoresForStart = "scores_for_start";
    public const string ClearBlackboard = "clear_blackboard";
    public const string MaternityBoxUnlocked = "maternity_box_unlocked";

    /// <summary>Set on the blackboard once a care task is done in the current cycle.</summary>
    public static string Used(string objectiveId) => "used_" + objectiveId;

    /// <summary>The parameter name that carries a kitten-birth report for one kitten number.</summary>
    public static string KittenParameter(int kittenIndex) => "kitten_" + kittenIndex.ToString(CultureInfo.InvariantCulture);
}
