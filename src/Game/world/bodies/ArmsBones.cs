using System.Numerics;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The bones of the first-person arms below the arms object (which sits on the camera): for each side a
/// shoulder, upper arm, forearm, hand, two finger segments and a thumb. Rest rotations are all identity.
/// </summary>
public static class ArmsBones
{
    public const string ShoulderR = "ShoulderR";
    public const string UpperArmR = ShoulderR + "/UpperArmR";
    public const string ForearmR = UpperArmR + "/ForearmR";
    public const string HandR = ForearmR + "/HandR";
    public const string FingersR = HandR + "/FingersR";
    public const string TipsR = FingersR + "/TipsR";
    public const string ThumbR = HandR + "/ThumbR";

    public const string ShoulderL = "ShoulderL";
    public const string UpperArmL = ShoulderL + "/UpperArmL";
    public const string ForearmL = UpperArmL + "/ForearmL";
    public const string HandL = ForearmL + "/HandL";
    public const string FingersL = HandL + "/FingersL";
    public const string TipsL = FingersL + "/TipsL";
    public const string ThumbL = HandL + "/ThumbL";

    /// <summary>The right arm's bones from the shoulder down, then the left arm's, in the same order.</summary>
    public static readonly string[] Right = [ShoulderR, UpperArmR, ForearmR, HandR, FingersR, TipsR, ThumbR];
    public static readonly string[] Left = [ShoulderL, UpperArmL, ForearmL, HandL, FingersL, TipsL, ThumbL];

    /// <summary>The mirror of a right-side bone path on the left, and the other way round.</summary>
    public static string Mirror(string path) => path.Replace('R', '\u0001').Replace('L', 'R').Replace('\u0001', 'L');

    /// <summary>Rest offset of a bone from its parent, in the camera's space (+X right, +Y up, +Z ahead).</summary>
    public static Vector3 RestOffset(string path)
    {
        bool left = path.EndsWith('L');
        Vector3 right = path[(path.LastIndexOf('/') + 1)..].TrimEnd('L', 'R') switch
        {
            "Shoulder" => new Vector3(0.24f, -0.28f, -0.05f),
            "UpperArm" => Vector3.Zero,
            "Forearm" => new Vector3(-0.02f, 0.02f, 0.25f),
            "Hand" => new Vector3(-0.025f, 0.11f, 0.2f),
            "Fingers" => new Vector3(0.004f, 0f, 0.068f),
            "Tips" => new Vector3(0f, 0f, 0.036f),
            "Thumb" => new Vector3(-0.034f, -0.006f, 0.022f),
            _ => Vector3.Zero,
        };
        return left ? right with { X = -right.X } : right;
    }
}
