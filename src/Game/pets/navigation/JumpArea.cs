using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A link node where a pet jumps between levels; for path building it is an ordinary node.</summary>
public sealed class JumpArea : SubPoint
{
    public Transform? jumpTarget;

    public AnimationCurve? jumpCurve;

    public float size = 0.25f;

    public Color debugColor = new(0f, 1f, 0f, 1f);

    /// <summary>The link back from the jump's own target is not drawn.</summary>
    public override bool DrawLink(SubPoint point) => jumpTarget is null || point.Transform != jumpTarget;
}
