namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The paths of a pet's bones below its model object. Both skeleton sizes share them, so a clip's tracks
/// name the same bones on every pet; only the rest offsets differ.
/// </summary>
public static class PetBones
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Jaw = Head + "/Jaw";
    /// <summary>Named as the feeding wishes look it up.</summary>
    public const string Nose = Head + "/nose";
    public const string EarL = Head + "/EarL";
    public const string EarR = Head + "/EarR";

    public const string LegFL = Chest + "/LegFL";
    public const string ShinFL = LegFL + "/ShinFL";
    public const string LegFR = Chest + "/LegFR";
    public const string ShinFR = LegFR + "/ShinFR";
    public const string LegBL = Hips + "/LegBL";
    public const string ShinBL = LegBL + "/ShinBL";
    public const string LegBR = Hips + "/LegBR";
    public const string ShinBR = LegBR + "/ShinBR";

    public const string Tail1 = Hips + "/Tail1";
    public const string Tail2 = Tail1 + "/Tail2";
    public const string Tail3 = Tail2 + "/Tail3";

    /// <summary>The bones the turning layer leans: the back, neck and head, and the tail.</summary>
    public static readonly string[] TurnMask = [Spine, Tail1];

    /// <summary>The four legs as (upper, lower) pairs: front left, front right, back left, back right.</summary>
    public static readonly (string Upper, string Lower)[] Legs = [(LegFL, ShinFL), (LegFR, ShinFR), (LegBL, ShinBL), (LegBR, ShinBR)];
}
